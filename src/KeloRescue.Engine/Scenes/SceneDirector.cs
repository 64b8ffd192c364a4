namespace KeloRescue.Engine.Scenes;

/// <summary>
/// Scenes registered by name (and build index), the loaded scene, the scene of objects that
/// survive loads, and the load asked for during a frame, carried out at its end.
/// </summary>
public sealed class SceneDirector
{
    private readonly GameRuntime _runtime;
    private readonly List<(string Name, Action<Scene> Build)> _registered = new();
    private string? _pendingLoad;

    internal SceneDirector(GameRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(runtime, "(kept across loads)", -1);
        Active = new Scene(runtime, "(none)", -1);
    }

    public Scene Active { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<string> Names => _registered.Select(r => r.Name).ToList();

    public bool IsLoadPending => _pendingLoad is not null;

    /// <summary>
    /// The host's say over scene loads: a load asked for during a frame that this returns true for
    /// is not carried out here but handed to the host (see <see cref="HandedOff"/>), which runs
    /// that scene in a runtime of its own. Loads made with <see cref="LoadNow"/> are not asked.
    /// </summary>
    public Func<string, bool>? HostTakes { get; set; }

    /// <summary>The scene whose load the host took at the end of the last frame, until it takes it; the scene up stays up till then.</summary>
    public string? HandedOff { get; private set; }

    /// <summary>The host takes the scene it was handed.</summary>
    public string? TakeHandedOff()
    {
        var name = HandedOff;
        HandedOff = null;
        return name;
    }

    /// <summary>Registers a scene; its build index is the order of registration.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (_registered.Any(r => r.Name == name))
            throw new InvalidOperationException($"Scene '{name}' is already registered.");
        _registered.Add((name, build));
    }

    public bool Has(string name) => _registered.Any(r => r.Name == name);

    public string? NameAt(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _registered.Count ? _registered[buildIndex].Name : null;

    /// <summary>Asks for a scene to be loaded at the end of this frame. The last request wins.</summary>
    public void Load(string name)
    {
        if (!Has(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        _pendingLoad = name;
    }

    public void Load(int buildIndex) =>
        Load(NameAt(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex)));

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject root)
    {
        var top = root;
        while (top.Transform.Parent is not null) top = top.Transform.Parent.Owner;
        if (top.Scene == Persistent) return;
        top.Scene.MoveTo(top, Persistent);
    }

    /// <summary>Loads a scene now. Used at start-up and by the frame loop's scene-change point.</summary>
    public void LoadNow(string name)
    {
        int index = _registered.FindIndex(r => r.Name == name);
        if (index < 0) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        _pendingLoad = null;
        Active.Unload();
        _runtime.OnSceneUnloaded(Active);
        var scene = new Scene(_runtime, name, index);
        Active = scene;
        scene.Build(() => _registered[index].Build(scene));
        _runtime.Log.Info($"scene '{name}' loaded");
    }

    internal void ApplyPendingLoad()
    {
        if (_pendingLoad is not { } name) return;
        if (HostTakes?.Invoke(name) == true)
        {
            _pendingLoad = null;
            HandedOff = name;
            return;
        }
        LoadNow(name);
    }

    /// <summary>First live component of type T in the loaded scenes (kept objects first).</summary>
    public T? FindFirst<T>() where T : class => Persistent.FindFirst<T>() ?? Active.FindFirst<T>();

    public SceneObject? Find(string name) => Persistent.Find(name) ?? Active.Find(name);

    internal void RunPendingStarts()
    {
        Persistent.RunPendingStarts();
        Active.RunPendingStarts();
    }

    internal void RunHook(Hook hook)
    {
        Persistent.RunHook(hook);
        Active.RunHook(hook);
    }

    internal void FlushDestroyed()
    {
        Persistent.FlushDestroyed();
        Active.FlushDestroyed();
    }
}
