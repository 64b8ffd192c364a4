namespace KeloRescue.Desktop.Tests.Support;

/// <summary>Tests that run the game in this process: its managers are process-wide statics, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStatics
{
    public const string Name = "game statics";
}
