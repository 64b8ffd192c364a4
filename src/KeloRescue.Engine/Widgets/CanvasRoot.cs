using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// The root of an interface: the widgets on its object and below are laid out on a 1920x1080
/// reference fitted into the camera's viewport, and drawn after the world. Canvases draw by sort
/// order (higher on top), then in the order they were made. A canvas under another canvas is part of it.
/// </summary>
public sealed class CanvasRoot : Component
{
    private static long s_created;

    public CanvasRoot() => CreationIndex = Interlocked.Increment(ref s_created);

    public int SortOrder { get; set; }

    internal long CreationIndex { get; }

    protected internal override void OnEnable() => Runtime.Widgets.AddCanvas(this);

    protected internal override void OnDisable() => Runtime.Widgets.RemoveCanvas(this);

    /// <summary>Whether another canvas sits above this one in the hierarchy.</summary>
    internal bool IsNested
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.Owner.Get<CanvasRoot>() is { IsActiveAndEnabled: true }) return true;
            return false;
        }
    }
}
