namespace KeloRescue.Desktop.CommandLine;

/// <summary>Which phone host the game talks to on the desktop.</summary>
internal enum HostChoice
{
    /// <summary>Hears every call and does nothing.</summary>
    None,

    /// <summary>Pretends to be a phone host (adverts, store answers).</summary>
    Sim,
}
