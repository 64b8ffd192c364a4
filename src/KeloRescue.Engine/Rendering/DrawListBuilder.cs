using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Rendering;

/// <summary>
/// Keeps the active cameras and world drawables, and at the end of each frame fills the draw list:
/// the camera's view, world items in draw order, then the canvases' items. The arrays are reused,
/// so a steady frame allocates nothing.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly List<ViewCamera> _cameras = new();
    private WorldDrawable[] _drawables = new WorldDrawable[256];
    private DrawOrderKey[] _keys = new DrawOrderKey[256];
    private int _drawableCount;

    internal DrawListBuilder(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    /// <summary>The camera the world is seen through: the active one marked main, else the first active one.</summary>
    public ViewCamera? Camera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].IsMain) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The current view, or the default one when there is no camera.</summary>
    public CameraView View => Camera?.View ?? CameraView.Default;

    internal void Build(SceneDirector scenes, DrawList list)
    {
        list.Clear();
        list.Camera = View;
        EmitWorld(list);
        Runtime.Widgets.Emit(list);
    }

    private void EmitWorld(DrawList list)
    {
        if (_keys.Length < _drawableCount) Array.Resize(ref _keys, _drawables.Length);
        int n = 0;
        for (int i = 0; i < _drawableCount; i++)
        {
            var d = _drawables[i];
            if (!d.IsVisible) continue;
            _keys[n++] = new DrawOrderKey
            {
                SortingOrder = d.SortingOrder,
                Depth = d.SortDepth,
                CreationIndex = d.CreationIndex,
                Index = i,
            };
        }
        StructSort.Sort(_keys.AsSpan(0, n), new DrawOrderComparer());
        for (int i = 0; i < n; i++) _drawables[_keys[i].Index].Emit(list);
    }

    internal void AddCamera(ViewCamera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void RemoveCamera(ViewCamera camera) => _cameras.Remove(camera);

    internal void AddDrawable(WorldDrawable d)
    {
        if (d.RegistryIndex >= 0) return;
        if (_drawableCount == _drawables.Length) Array.Resize(ref _drawables, _drawables.Length * 2);
        d.RegistryIndex = _drawableCount;
        _drawables[_drawableCount++] = d;
    }

    internal void RemoveDrawable(WorldDrawable d)
    {
        int i = d.RegistryIndex;
        if (i < 0) return;
        // Swap-remove: the registry's order does not matter, the keys carry the creation order.
        var last = _drawables[--_drawableCount];
        _drawables[i] = last;
        last.RegistryIndex = i;
        _drawables[_drawableCount] = null!;
        d.RegistryIndex = -1;
    }
}
