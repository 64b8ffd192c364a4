using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;

namespace KeloRescue.Game.ui;

/// <summary>
/// Fades a heads-up group while the hero stands under it (at the top wall, say), so the hero is
/// never hidden by the display; the group comes back when the hero walks on. Runs on real time,
/// so a group faded when a panel froze the match does not stay faded.
/// </summary>
public class HudFade : Component
{
    /// <summary>Opacity of a group over the hero.</summary>
    public float faded = 0.3f;

    /// <summary>How fast a group fades out or back, per real second.</summary>
    public float rate = 8f;

    public Transform hero = null!;
    public ViewCamera view = null!;
    public readonly List<Widget> groups = new();

    private float _lastRealTime;

    protected override void OnLateFrame()
    {
        float now = Clock.RealTime, dt = MathF.Min(now - _lastRealTime, 0.1f);
        _lastRealTime = now;
        var box = Tuning.HeroBox.At(hero.Position);
        foreach (var group in groups)
        {
            bool over = group.Owner.ActiveInTree && WidgetArea.InWorld(group, view).Overlaps(box);
            group.Opacity = Step(group.Opacity, over ? faded : 1f, rate * dt);
        }
    }

    /// <summary>An opacity moved toward its target by at most a step.</summary>
    public static float Step(float from, float to, float by) =>
        MathF.Abs(to - from) <= by ? to : from + MathF.Sign(to - from) * by;
}
