using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.ui;

/// <summary>
/// An end panel's "watch it again", on the panel's window: each time the panel shows, the button
/// shows too if this match was recorded and a recording can be watched here; otherwise the other
/// two buttons close up in its place.
/// </summary>
public class Watch_again : Component
{
    public ButtonWidget button = null!;

    /// <summary>The buttons left and right of it, which move in when it is hidden.</summary>
    public ButtonWidget[] neighbours = [];

    private Vector2[] _spread = [];

    /// <summary>Whether there is a recording to watch.</summary>
    public bool Available => Runtime.Replays is { CanWatch: true, Current: not null };

    protected override void OnEnable()
    {
        if (_spread.Length == 0) _spread = Array.ConvertAll(neighbours, b => b.AnchoredPosition);
        bool shown = Available;
        button.Owner.Active = shown;
        for (int i = 0; i < neighbours.Length; i++)
            neighbours[i].AnchoredPosition = shown ? _spread[i] : _spread[i] * new Vector2(0.55f, 1);
    }

    /// <summary>Asks the host to play the match back from its recording.</summary>
    public void Watch()
    {
        if (Runtime.Replays.Current is { } file) Runtime.Replays.Watch(file);
    }
}
