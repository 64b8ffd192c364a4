using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;

namespace KeloRescue.Game.ui;

/// <summary>
/// The bar over a recording being watched: pause, 1×, 2× and 4×, and back, as buttons (mouse,
/// keys and gamepad through its focus group, Escape or B for back) and as keys of their own (P
/// pauses, 1, 2 and 4 set the speed). It runs in a runtime of its own beside the recording's, so
/// what the watcher does never reaches the match played back; the host reads what was chosen
/// and writes how far the recording has played.
/// </summary>
public class Replay_Bar : Component
{
    public static readonly int[] Speeds = [1, 2, 4];

    public ButtonWidget pause_button = null!, back_button = null!;
    public TextWidget pause_label = null!, status_text = null!;
    public readonly List<ButtonWidget> speed_buttons = new();

    public bool Paused { get; private set; }
    public int Speed { get; private set; } = 1;

    /// <summary>Set when back was chosen; the host takes it.</summary>
    public bool BackRequested { get; private set; }

    public void Toggle_pause() => Paused = !Paused;

    public void Set_speed(int speed)
    {
        if (Array.IndexOf(Speeds, speed) >= 0) Speed = speed;
    }

    public void Back() => BackRequested = true;

    public bool TakeBack()
    {
        bool back = BackRequested;
        BackRequested = false;
        return back;
    }

    /// <summary>What the host says about the recording: how far it has played, or that it has ended.</summary>
    public void Show_status(string text) => status_text.Text = text;

    protected override void OnFrame()
    {
        if (Input.WasPressed(Engine.Input.Key.P)) Toggle_pause();
        if (Input.WasPressed(Engine.Input.Key.Digit1)) Set_speed(1);
        if (Input.WasPressed(Engine.Input.Key.Digit2)) Set_speed(2);
        if (Input.WasPressed(Engine.Input.Key.Digit4)) Set_speed(4);
    }

    protected override void OnLateFrame()
    {
        pause_label.Text = Paused ? "继续（P）" : "暂停（P）";
        for (int i = 0; i < speed_buttons.Count; i++)
            speed_buttons[i].NormalTint = Speeds[i] == Speed ? Palette.Accent : Engine.Core.Rgba.White;
    }

    /// <summary>"02:05 / 06:46", the part of the recording played and its length.</summary>
    public static string Progress(double played, double length) =>
        $"{Clock_text(played)} / {Clock_text(length)}";

    private static string Clock_text(double seconds)
    {
        int s = (int)Math.Max(0, seconds);
        return $"{s / 60:00}:{s % 60:00}";
    }
}
