using KeloRescue.Engine.Input;

namespace KeloRescue.Game.ui;

/// <summary>
/// Escape on the menu's screens, in one place: it closes the top-most open panel, in the order the
/// menu registered them (top-most first). The phone host's own screen, when one is up, takes Escape itself.
/// </summary>
public class Menu_Back : Component
{
    /// <summary>Name of the object the simulated phone host shows its screens on.</summary>
    public const string HostScreenName = "PhoneHostScreen";

    private readonly List<(Func<bool> IsOpen, Action Close)> _panels = new();
    private static long _escapeTakenOnFrame = -1;

    static Menu_Back() => ProcessState.RegisterReset(static () => _escapeTakenOnFrame = -1);

    /// <summary>Whoever answered this frame's Escape first (the phone host's screen) says so, so the menu does not answer it too.</summary>
    public static void TakeEscape(long frame) => _escapeTakenOnFrame = frame;

    public void Add(Func<bool> isOpen, Action close) => _panels.Add((isOpen, close));

    public void Add(SceneObject panel) => Add(() => panel.ActiveInTree, () => panel.Active = false);

    protected override void OnFrame()
    {
        if (!Input.WasReleased(Key.Escape) || _escapeTakenOnFrame == Clock.FrameCount) return;
        if (Runtime.Scenes.Persistent.Find(HostScreenName) is not null) return;
        Back();
    }

    /// <summary>Closes the top-most open panel; returns whether there was one.</summary>
    public bool Back()
    {
        foreach (var (isOpen, close) in _panels)
        {
            if (!isOpen()) continue;
            close();
            return true;
        }
        return false;
    }
}
