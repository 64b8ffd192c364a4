namespace KeloRescue.Desktop.Replays;

/// <summary>Where watching a recording began, and so where its way back goes.</summary>
internal enum WatchOrigin
{
    /// <summary>The menu's list of recordings: back to that list.</summary>
    Menu,

    /// <summary>An end panel's 再看一遍: back to that panel, the recording run to its end.</summary>
    EndPanel,

    /// <summary>--replay: back closes the window.</summary>
    CommandLine,
}
