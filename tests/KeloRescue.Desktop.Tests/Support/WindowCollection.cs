namespace KeloRescue.Desktop.Tests.Support;

/// <summary>
/// Tests that open windows on the virtual screen run one class at a time: a window opened by one
/// would otherwise cover another's, or take the pointer's focus while a click is on its way.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "windows on the virtual screen";
}
