using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;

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

    /// <summary>The hero's box around its feet, world units: half its width, and how far it reaches below and above the feet.</summary>
    public float half_width = 0.45f, below = 0.15f, above = 1.25f;

    public Transform hero = null!;
    public ViewCamera view = null!;
    public readonly List<Widget> groups = new();

    private float _lastRealTime;

    protected override void OnLateFrame()
    {
        float now = Clock.RealTime, dt = MathF.Min(now - _lastRealTime, 0.1f);
        _lastRealTime = now;
        var widgets = Runtime.Widgets;
        var feet = hero.Position;
        var a = widgets.WindowToCanvas(view.WorldToScreen(feet + new Vector3(-half_width, -below, 0)));
        var b = widgets.WindowToCanvas(view.WorldToScreen(feet + new Vector3(half_width, above, 0)));
        var heroMin = Vector2.Min(a, b);
        var heroMax = Vector2.Max(a, b);
        foreach (var group in groups)
        {
            var min = group.LocalToCanvas(group.RectPosition);
            var max = group.LocalToCanvas(group.RectPosition + group.RectSize);
            bool over = group.Owner.ActiveInTree && min.X < heroMax.X && heroMin.X < max.X && min.Y < heroMax.Y && heroMin.Y < max.Y;
            float target = over ? faded : 1f;
            float step = rate * dt;
            group.Opacity = MathF.Abs(target - group.Opacity) <= step ? target : group.Opacity + MathF.Sign(target - group.Opacity) * step;
        }
    }
}
