using KeloRescue.Game.autoplay;
using System.Diagnostics;
using KeloRescue.Desktop.Audio;
using KeloRescue.Desktop.Autoplay;
using KeloRescue.Desktop.CommandLine;
using KeloRescue.Desktop.Composition;
using KeloRescue.Desktop.Diagnostics;
using KeloRescue.Desktop.Input;
using KeloRescue.Desktop.Replays;
using KeloRescue.Desktop.Rendering;
using KeloRescue.Desktop.Text;
using KeloRescue.Engine;
using Microsoft.Xna.Framework;

namespace KeloRescue.Desktop.Window;

/// <summary>
/// The window: one runtime frame per Update (paced to the clock's target rate, held while the window
/// is in the background), the runtime's draw list drawn in Draw, and the screenshot when asked. The
/// runtime is the session's current one, which changes as matches start and recordings are watched;
/// while one is watched the devices feed the bar drawn over it.
/// </summary>
internal sealed class KeloGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "柯洛救援 Kelo Rescue";

    private readonly PlaySession _session;
    private readonly HostSettings _settings;
    private readonly GraphicsDeviceManager _graphics;
    private readonly WindowModes _modes;
    private readonly InputPump _input;
    private readonly FramePacer _pacer = new();
    private readonly FrameStats _stats = new();
    private readonly DebugOverlay _overlay = new();
    private readonly Stopwatch _work = new();
    private readonly byte[] _font;
    private GlyphPrewarmer? _glyphs;
    /// <summary>The glyph warm-up's share of each frame until it is done (it takes about 0.1 s in all).</summary>
    private static readonly TimeSpan GlyphSlice = TimeSpan.FromMilliseconds(4);
    private DrawListRenderer? _renderer;
    private TextRenderer? _text;
    private OffscreenTarget? _offscreen;
    private IAutoplayRun? _autoplay;
    private StopSignals? _signals;
    private float _replayHold = -1;
    /// <summary>After the last frame of a replay the command line gave, the window stays this long (s), so its end can be seen.</summary>
    public const float ReplayHold = 3f;
    private const int MomentSettleFrames = 45;
    /// <summary>A frozen match (panels open) changes too little to be drawn more often than this (frames a second).</summary>
    public const int StillFrameRate = 60;
    private int _momentFrames;
    private long _frames;
    private long _allocatedAtStart;
    private float _frameSeconds;
    private bool _stepping = true;
    private bool _hadFocus;
    private (int, int, int BackBufferWidth, int BackBufferHeight, bool FullScreen) _windowShown;
    private bool _firstFrameShown;

    public KeloGame(PlaySession session, HostSettings settings, byte[] font)
    {
        _session = session;
        var runtime = session.Runtime;
        _settings = settings;
        _font = font;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = settings.WindowSize.Width,
            PreferredBackBufferHeight = settings.WindowSize.Height,
            // Screenshot and frame-limited runs go as fast as they can; a person's window waits for the display where it can.
            SynchronizeWithVerticalRetrace = settings.FrameLimit is null,
            HardwareModeSwitch = false,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = Title;
        _modes = new WindowModes(Window, _graphics, runtime.Screen);
        _input = new InputPump(session.InputTarget, Window, runtime.Log);
        Window.KeyDown += (_, e) => OnKey(e.Key, down: true);
        Window.KeyUp += (_, e) => OnKey(e.Key, down: false);
        session.Changed += OnSessionChanged;
        OnSessionChanged();
    }

    private GameRuntime Runtime => _session.Runtime;

    // A new runtime takes the window's size, unless it plays a recording back, whose screen is the recording's.
    private void OnSessionChanged()
    {
        _input.Target = _session.InputTarget;
        _modes.FollowsWindow = _session.Watch is null;
        _modes.Screen = Runtime.Screen;
    }

    /// <summary>Set once the first frame ran: a failure before it is a failure to open the window.</summary>
    public bool FirstFrameRan { get; private set; }

    public FrameStats Stats => _stats;

    /// <summary>Runs this bot, stopping when it finishes; its summary is printed by the caller.</summary>
    public void Attach(IAutoplayRun autoplay)
    {
        _autoplay = autoplay;
        if (_settings.ShotMoment is { } moment) autoplay.AimFor(moment);
    }

    /// <summary>A stop signal (of --record) closes the window; the caller closes the file.</summary>
    public void Attach(StopSignals signals) => _signals = signals;

    /// <summary>Set when the run asked for a moment that never came: why, in a few words; nothing was saved.</summary>
    public string? MomentMissed { get; private set; }

    // Screenshot and frame-limited runs step at a fixed frame time, so their pictures repeat.
    private bool FixedFrames => _settings.FrameLimit is not null;

    protected override void LoadContent()
    {
        _text = new TextRenderer(_font);
        _renderer = new DrawListRenderer(GraphicsDevice, _text);
        _glyphs = new GlyphPrewarmer(GraphicsDevice, _text, _font);
        if (_settings.TestCard) Runtime.Atlas = TestCard.CreateAtlas();
        if (_settings.DrawOffscreen) _offscreen = new OffscreenTarget(GraphicsDevice);
        _modes.SyncScreen();
        if (!FixedFrames) _pacer.Probe(SdlDisplay.RefreshRate(Window.Handle));
        base.LoadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        float measured = _pacer.NextFrame(FixedFrames ? 0 : PacedRate());
        if (_pacer.SwapInterval is { } interval) SdlDisplay.SetSwapInterval(interval);
        if (_pacer.JustProbed) LogPacing();
        _work.Restart();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        _frameSeconds = FixedFrames ? (_frames == 0 ? 0f : 1f / Math.Max(1, Runtime.Clock.TargetFrameRate)) : measured;
        FirstFrameRan = true;

        FollowFocus();
        bool step = IsActive || Runtime.Clock.RunInBackground || FixedFrames;
        if (step != _stepping) OnSteppingChanged(step);
        if (step)
        {
            _modes.SyncScreen();
            // A fleeting moment is held by running no more frames until its picture is taken.
            if (_momentFrames > 0 && _settings.ShotMoment is { } fleeting && ScreenMoments.Is_fleeting(fleeting)) { }
            else if (_session.Watch is not null) Watch_replay(measured);
            else
            {
                // The bot owns the pointer and the stick while it plays.
                if (_autoplay is null) _input.Poll(IsActive);
                for (int i = 0; i < _settings.StepsPerFrame && _session.Watch is null; i++)
                {
                    _autoplay?.BeforeFrame();
                    _session.LiveFrame(_frameSeconds);
                }
            }
            if (_settings.ShotMoment is { } moment)
            {
                _momentFrames = ScreenMoments.Holds(moment) ? _momentFrames + 1 : 0;
            }
            if (_settings.TestCard) TestCard.Fill(Runtime.DrawList, Runtime.Screen);
            _frames++;
        }
        bool quit = Runtime.QuitRequested || _session.QuitRequested || _signals?.Requested == true;
        if (quit || _autoplay is { Finished: true } || _replayHold == 0)
        {
            // A moment that holds now (the game-over panel, say) still gets its picture first.
            if (_settings.ShotMoment is not { } awaited)
            {
                // A picture asked for after more frames than the run had is never taken: say so, not exit 0.
                if (_settings.ScreenshotPath is not null && _settings.FrameLimit is { } limit && _frames < limit)
                    Miss($"the run ended after {_frames} frames, before the {limit} asked for, so no screenshot was saved");
                else Exit();
            }
            else if (_momentFrames == 0 || quit) Miss($"the match ended before the moment '{awaited}' came, so no screenshot was saved");
        }
        LogWindowChange();
        // Once the first frame is on screen, so it shows as soon as it can.
        if (_glyphs is not null && _firstFrameShown && _glyphs.Step(GlyphSlice))
        {
            Runtime.Log.Info($"glyphs ready: {_glyphs.Characters} characters at {TextRenderer.RasterSizes.Length} sizes in {_glyphs.Spent.TotalMilliseconds:0} ms");
            _glyphs = null;
        }
        _allocatedAtStart = allocated;
        base.Update(gameTime);
    }

    /// <summary>
    /// A drawn frame of the recording being watched: the devices feed its bar, and its frames play at
    /// the pace they were recorded times the speed chosen (or as fast as a screenshot run steps).
    /// A replay the command line gave stays a moment after its last frame, then the window goes.
    /// </summary>
    private void Watch_replay(float measured)
    {
        var watch = _session.Watch!;
        var buffer = GraphicsDevice.PresentationParameters;
        _session.WindowSize(buffer.BackBufferWidth, buffer.BackBufferHeight);
        _input.Poll(IsActive);
        _session.WatchFrame(measured, FixedFrames ? _settings.StepsPerFrame : null);
        if (watch.Origin != WatchOrigin.CommandLine || !watch.Run.Finished) return;
        if (_replayHold < 0) _replayHold = FixedFrames ? 0 : ReplayHold;
        else _replayHold = MathF.Max(0, _replayHold - measured);
    }

    protected override void Draw(GameTime gameTime)
    {
        var renderer = _renderer!;
        var buffer = GraphicsDevice.PresentationParameters;
        int width = buffer.BackBufferWidth, height = buffer.BackBufferHeight;
        _offscreen?.Bind();
        var runtime = Runtime;
        // A recording keeps the screen it was made on, whatever the window's size now.
        renderer.Draw(runtime.DrawList, runtime.Atlas, width, height, screen: _modes.FollowsWindow ? null : (runtime.Screen.Width, runtime.Screen.Height));
        if (_session.Watch is { } watch) renderer.Draw(watch.BarRuntime.DrawList, watch.BarRuntime.Atlas, width, height, over: true);
        if (_overlay.Visible)
        {
            var scene = runtime.Scenes;
            _overlay.Refresh(_stats, runtime.DrawList.Count, renderer.LastDrawCalls, scene.Active.Objects.Count + scene.Persistent.Objects.Count,
                _session.InputTarget, !_stepping);
            renderer.DrawOverlay(_overlay.Text, DebugOverlay.PixelSize, width, height);
        }
        // A moment is shot once it has held for a while, so tweens and panels have settled.
        bool momentReached = _momentFrames >= MomentSettleFrames;
        if (MomentMissed is null && (momentReached || (_settings.FrameLimit is { } limit && _frames >= limit)))
        {
            if (_settings.ShotMoment is { } moment && !momentReached)
                Miss($"the moment '{moment}' did not come within {_frames} frames, so no screenshot was saved");
            else
            {
                if (_settings.ScreenshotPath is { } path) SaveScreenshot(path);
                Exit();
            }
        }
        _offscreen?.Unbind();
        base.Draw(gameTime);
        _stats.Add(_frameSeconds, _work.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart);
    }

    /// <summary>The frame rate asked for: the game's own, but no more than a still picture needs while time stands.</summary>
    private int PacedRate()
    {
        var clock = Runtime.Clock;
        return clock.TimeScale == 0 ? Math.Min(StillFrameRate, clock.TargetFrameRate) : clock.TargetFrameRate;
    }

    /// <summary>Says the window's size and mode, and the picture's size, each time one changes (what window tests wait on).</summary>
    private void LogWindowChange()
    {
        var client = Window.ClientBounds;
        var buffer = GraphicsDevice.PresentationParameters;
        var shown = (client.Width, client.Height, buffer.BackBufferWidth, buffer.BackBufferHeight, _modes.FullScreen);
        if (shown == _windowShown) return;
        _windowShown = shown;
        Runtime.Log.Info($"window: {client.Width}x{client.Height}{(shown.FullScreen ? " full screen" : "")}, picture {shown.BackBufferWidth}x{shown.BackBufferHeight}");
    }

    private void LogPacing()
    {
        var (off, on) = _pacer.Measured;
        string how = _pacer.DisplayPaces
            ? $"paced by the display's vsync ({_pacer.RefreshRate} Hz)"
            : $"paced by the game, at most {Runtime.Clock.TargetFrameRate} a second and {StillFrameRate} while time stands (the display does not hold the swap)";
        Runtime.Log.Info($"frames: {how}; an unpaced frame took {off * 1000:0.0} ms with vsync off and {on * 1000:0.0} ms with it on");
    }

    private void ToggleFullScreen()
    {
        _modes.ToggleFullScreen();
        // Another mode may swap differently (a compositor steps aside for a full screen).
        if (!FixedFrames) _pacer.Probe(SdlDisplay.RefreshRate(Window.Handle));
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_firstFrameShown) return;
        _firstFrameShown = true;
        Runtime.Log.Info(FirstFrameClock.Line());
    }

    private void Miss(string why)
    {
        MomentMissed ??= why;
        Exit();
    }

    private void SaveScreenshot(string path)
    {
        if (_offscreen is not null)
        {
            ScreenshotWriter.SaveTarget(_offscreen.Target, path);
        }
        else
        {
            // A picture smaller or larger than the window would be reported as the window when it is not.
            var buffer = GraphicsDevice.PresentationParameters;
            var client = Window.ClientBounds;
            if (buffer.BackBufferWidth != client.Width || buffer.BackBufferHeight != client.Height)
                throw new Composition.HostStartupException(
                    $"no screenshot was saved: the picture is {buffer.BackBufferWidth}x{buffer.BackBufferHeight} but the window is {client.Width}x{client.Height}");
            ScreenshotWriter.SaveBackBuffer(GraphicsDevice, path);
        }
        Console.WriteLine($"Saved the screenshot to {path}.");
    }

    private void OnSteppingChanged(bool step)
    {
        _stepping = step;
        var audio = Runtime.Audio.Backend as StreamingAudioBackend;
        if (step) audio?.ResumeSuspended();
        else audio?.Suspend();
    }

    /// <summary>
    /// Tells the game when the window loses or regains the focus, letting go of every key first so
    /// none is left held when it comes back. Only a person's play hears it: the bot, a replay (whose
    /// focus changes are its own: while one is watched the bar's keys are let go, and nothing
    /// reaches the match played back) and a fixed-frame run go on as they would anywhere.
    /// </summary>
    private void FollowFocus()
    {
        if (_session.Watch is not null && !IsActive) _session.InputTarget.ReleaseAll();
        if (_autoplay is not null || _session.Watch is not null || FixedFrames) return;
        var input = Runtime.Input;
        if (IsActive)
        {
            if (!_hadFocus || !input.HasFocus) Runtime.Log.Info("the window has the focus");
            _hadFocus = true;
            input.SetFocus(true);
            return;
        }
        // A window that never had the focus (a bare X server, the pointer elsewhere) has not lost it.
        if (!_hadFocus || !input.HasFocus) return;
        input.ReleaseAll();
        input.SetFocus(false);
        Runtime.Log.Info("the window lost the focus");
    }

    private void OnKey(Microsoft.Xna.Framework.Input.Keys key, bool down)
    {
        bool altEnter = key == Microsoft.Xna.Framework.Input.Keys.Enter && _input.AltHeld;
        if (altEnter)
        {
            if (down) ToggleFullScreen();
            return;
        }
        if (!_input.OnKeyEvent(key, down)) return;
        if (key == Microsoft.Xna.Framework.Input.Keys.F11) ToggleFullScreen();
        else if (key == Microsoft.Xna.Framework.Input.Keys.F3) _overlay.Toggle();
    }

    protected override void UnloadContent()
    {
        _input.Dispose();
        _renderer?.Dispose();
        _text?.Dispose();
        _offscreen?.Dispose();
        base.UnloadContent();
    }
}
