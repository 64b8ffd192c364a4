using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Rendering;

/// <summary>
/// Base of the things drawn in the world: kept in the runtime's draw registry while active and
/// enabled, drawn by sorting order, then far to near, then creation order.
/// </summary>
public abstract class WorldDrawable : Component
{
    private static long s_created;

    private protected WorldDrawable() => CreationIndex = Interlocked.Increment(ref s_created);

    /// <summary>Lower orders draw first (further back).</summary>
    public int SortingOrder { get; set; }

    internal long CreationIndex { get; }

    /// <summary>Position in the registry, for removal without a search.</summary>
    internal int RegistryIndex = -1;

    /// <summary>World z used for ordering: larger is further away and draws first.</summary>
    internal abstract float SortDepth { get; }

    internal abstract bool IsVisible { get; }

    internal abstract void Emit(DrawList list);

    protected internal sealed override void OnEnable() => Runtime.Rendering.AddDrawable(this);

    protected internal sealed override void OnDisable() => Runtime.Rendering.RemoveDrawable(this);
}
