using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Frame;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Randomness;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Replays;
using KeloRescue.Engine.Scenes;
using KeloRescue.Engine.Sequences;
using KeloRescue.Engine.Storage;
using KeloRescue.Engine.Timing;
using KeloRescue.Engine.Tweening;
using KeloRescue.Engine.Web;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Engine;

/// <summary>
/// One running game: the clock, input, scenes and every facility, wired from the host's choices.
/// The host calls <see cref="RunFrame"/> once per rendered frame and draws <see cref="DrawList"/>.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    public GameRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = new GameLog();
        foreach (var sink in options.LogSinks) Log.AddSink(sink);
        Clock = new GameClock(options.LocalTime, options.TimeZone);
        Input = new InputState();
        Random = new RandomSource(options.Seed);
        Storage = new DataStore(options.DataDirectory, options.NoDataDirectory, Log, options.ReadOnlyData);
        Replays = new ReplayShelf(Storage);
        _sharesAudio = options.SharesAudio;
        Audio = new AudioSystem(options.Audio ?? new SilentAudioBackend(), Log);
        var bridge = options.Host ?? new NullHostBridge();
        if (bridge is NullHostBridge none) none.ReportTo(Log);
        Host = new HostLink(bridge, Log, this);
        UrlOpener = options.UrlOpener;
        Web = new WebClient(options.WebHandler, Log);
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner(this);
        Animation = new AnimationSystem(this);
        Rendering = new DrawListBuilder(this);
        Widgets = new WidgetSystem(this);
        Scenes = new SceneDirector(this);
        Frames = new FrameLoop(this);
    }

    public GameClock Clock { get; }
    public InputState Input { get; }
    public GameLog Log { get; }
    public RandomSource Random { get; }
    public DataStore Storage { get; }

    /// <summary>The recordings kept in the data directory, and the host's part in watching them.</summary>
    public ReplayShelf Replays { get; }
    public AudioSystem Audio { get; }
    public HostLink Host { get; }
    public WebClient Web { get; }
    public SequenceRunner Sequences { get; }
    public TweenRunner Tweens { get; }
    public AnimationSystem Animation { get; }
    public SceneDirector Scenes { get; }
    public FrameLoop Frames { get; }
    public DrawListBuilder Rendering { get; }
    public WidgetSystem Widgets { get; }
    public ScreenInfo Screen { get; } = new();

    /// <summary>Physics layer names and which layers collide; shared by every scene's world.</summary>
    public Layers Layers { get; } = new();
    public DrawList DrawList { get; } = new();
    public IUrlOpener? UrlOpener { get; }

    /// <summary>The picture atlas the content painted; the host uploads it.</summary>
    public SpriteAtlas? Atlas { get; set; }

    /// <summary>Whether each frame ends by building the draw list (off for pure simulation).</summary>
    public bool BuildDrawList { get; set; } = true;

    public bool QuitRequested { get; private set; }

    private readonly bool _sharesAudio;

    /// <summary>The recording under way, if any: every input change and frame goes into it.</summary>
    public ReplayRecorder? Recording { get; private set; }

    public void RunFrame(float realDelta)
    {
        Recording?.Frame(realDelta, Screen);
        Frames.Run(realDelta);
    }

    /// <summary>Starts writing down every input change and frame from here on, into <paramref name="file"/> as they come.</summary>
    public ReplayRecorder Record(ReplayHeader header, ReplayWriter file)
    {
        if (Recording is not null) throw new InvalidOperationException("A recording is already under way.");
        Recording = new ReplayRecorder(header, Screen, file);
        // A playback starts with the focus: a match that begins in the background must say so.
        if (!Input.HasFocus) Recording.OnFocus(false);
        Input.Listener = Recording;
        return Recording;
    }

    /// <summary>Stops the recording under way and hands it back to be finished.</summary>
    public ReplayRecorder? StopRecording()
    {
        var r = Recording;
        Recording = null;
        if (Input.Listener == r) Input.Listener = null;
        return r;
    }

    /// <summary>Asks the host to end the program after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs a component hook; an exception is logged with its stack trace and the frame goes on.</summary>
    internal void Guard<T>(T component, Action<T> hook) where T : Component
    {
        try
        {
            hook(component);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    /// <summary>Like <see cref="Guard{T}"/>, with one argument passed through so a static lambda needs no closure.</summary>
    internal void Guard<T, TArg>(T component, TArg arg, Action<T, TArg> hook) where T : Component
    {
        try
        {
            hook(component, arg);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    internal void OnSceneUnloaded(Scene scene)
    {
        Sequences.StopForScene(scene);
        Tweens.KillForScene(scene);
    }

    public void Dispose()
    {
        Host.FlushDropCounts();
        Scenes.Active.Unload();
        Scenes.Persistent.Unload();
        Web.Dispose();
        // A backend the host hands on to the next runtime keeps playing; this runtime's voices end with it.
        if (_sharesAudio) Audio.StopAll();
        else Audio.Backend.Dispose();
    }
}
