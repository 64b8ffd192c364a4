/*
 * Drives the pointer feed without a real window. A test posts window events, then Frame drains
 * them into the headless host's input and steps the game once, so a posted event has no effect
 * before the next Frame. The results are read from the input state, the button's press count and
 * the slider's value. The constructor sets up the scene, the canvas and both widgets that the
 * tests share.
 */
using System.Numerics;
using KeloRescue.Desktop.Input;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Desktop.Tests.Input;

/// <summary>
/// The pump's pointer path: window events posted between frames, drained into the game's input at
/// the next frame, routed to widgets. A 1280x720 window; the canvas is 1.5 canvas units per pixel.
/// </summary>
public sealed class PointerFeedTests : IDisposable
{
    private const int Width = 1280, Height = 720;
    private readonly HeadlessHost _host;
    private readonly PointerFeed _feed = new();
    private readonly ButtonWidget _button;
    private readonly SliderWidget _slider;
    /// <summary>
    /// Adds up over a whole test and is not reset between frames; xUnit builds a new instance for
    /// each test, so it starts at 0.
    /// </summary>
    private int _presses;

    public PointerFeedTests()
    {
        // The scene is empty and loaded at once, because the lines below need an active scene to
        // put the canvas in.
        _host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("T", _ => { });
            rt.Scenes.LoadNow("T");
        }, new HeadlessOptions { ScreenWidth = Width, ScreenHeight = Height, NoDataDirectory = true });
        var canvas = _host.Runtime.Scenes.Active.CreateObject("canvas");
        canvas.Add<CanvasRoot>();
        // Button: pixels 100..300 x 100..200. Slider: pixels 400..1000 x 300..340.
        _button = Place<ButtonWidget>(canvas, 150, 150, 300, 150);
        _button.AddPressListener(() => _presses++);
        _slider = Place<SliderWidget>(canvas, 600, 450, 900, 60);
    }

    private T Place<T>(KeloRescue.Engine.Scenes.SceneObject parent, float x, float y, float w, float h) where T : Widget, new()
    {
        var widget = _host.Runtime.Scenes.Active.CreateObject(typeof(T).Name, parent).Add<T>();
        // With anchors and pivot at zero, pixels are canvas units divided by 1.5: the slider at x
        // 600, 900 wide, spans 600 / 1.5 = 400 to 1500 / 1.5 = 1000.
        widget.AnchorMin = widget.AnchorMax = widget.Pivot = Vector2.Zero;
        widget.AnchoredPosition = new Vector2(x, y);
        widget.Size = new Vector2(w, h);
        return widget;
    }

    private void Post(WindowPointerKind kind, int x = 0, int y = 0) => _feed.Post(new WindowPointerEvent(kind, x, y));

    private void Frame(bool active = true)
    {
        // Draining comes before the step so that the widgets see this frame's events in this
        // frame.
        _feed.Drain(_host.Input, Width, Height, active);
        _host.Step();
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_both_count_in_order()
    {
        Post(WindowPointerKind.Move, 150, 150);
        Post(WindowPointerKind.Down, 150, 150);
        Post(WindowPointerKind.Up, 150, 150);
        // Moved away before the frame: the click still belongs to the button it fell on.
        Post(WindowPointerKind.Move, 700, 600);
        Frame();

        Assert.Equal(1, _presses);
        Assert.False(_host.Input.PointerHeld);

        // Two quick clicks in one frame are two presses.
        Post(WindowPointerKind.Down, 200, 150);
        Post(WindowPointerKind.Up, 200, 150);
        Post(WindowPointerKind.Down, 200, 150);
        Post(WindowPointerKind.Up, 200, 150);
        Frame();
        // One press from the first frame plus two from this one.
        Assert.Equal(3, _presses);
    }

    [Fact]
    public void A_drag_across_frames_moves_the_slider_with_the_pointer()
    {
        var seen = new List<float>();
        Post(WindowPointerKind.Down, 400, 320);
        Frame();
        seen.Add(_slider.Value);
        foreach (int x in new[] { 550, 700, 850 })
        {
            // Two moves in one frame: the later one must decide the value, so this one, 20 pixels
            // short, leaves no trace in the result.
            Post(WindowPointerKind.Move, x - 20, 330);
            Post(WindowPointerKind.Move, x, 325);
            Frame();
            seen.Add(_slider.Value);
        }
        Post(WindowPointerKind.Up, 850, 325);
        Frame();

        // The track is 600 pixels wide from 400, so x = 550 gives 150 / 600 = 0.25, 700 gives 0.5
        // and 850 gives 0.75.
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f }, seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0.75f, _slider.Value, 3);
    }

    [Fact]
    public void A_release_outside_the_window_ends_the_drag_and_presses_nothing()
    {
        Post(WindowPointerKind.Down, 150, 150);
        Frame();
        Post(WindowPointerKind.Leave);
        // A move after the leave reports a place outside the window; the button stays held, but
        // the pointer does not count as present again.
        Post(WindowPointerKind.Move, -40, 150);
        Frame();
        Assert.True(_host.Input.PointerHeld);
        Assert.False(_host.Input.PointerPresent);

        Post(WindowPointerKind.Up, -40, 150);
        Frame();
        Assert.False(_host.Input.PointerHeld);
        Assert.False(_button.IsPointerDown);
        // The press began on the button, but x = -40 is outside its 100 to 300 pixels, so letting
        // go there is no click.
        Assert.Equal(0, _presses);

        // A drag of the slider that leaves the window keeps following and stops at the end.
        Post(WindowPointerKind.Move, 500, 320);
        Post(WindowPointerKind.Down, 500, 320);
        Post(WindowPointerKind.Move, 1400, 320);
        Frame();
        Post(WindowPointerKind.Up, 1400, 320);
        Frame();
        // x = 1400 lies beyond both the slider's end at 1000 and the window's edge at 1280, and
        // the value stops at 1.
        Assert.Equal(1f, _slider.Value);
    }

    [Fact]
    public void In_the_background_downs_are_dropped_and_a_held_button_is_let_go()
    {
        Post(WindowPointerKind.Down, 150, 150);
        Frame();
        // No event is posted for this frame; being inactive is enough to release the button.
        Frame(active: false);
        Assert.False(_host.Input.PointerHeld);

        Post(WindowPointerKind.Down, 150, 150);
        Post(WindowPointerKind.Up, 150, 150);
        Frame(active: false);
        // Covers both halves: the held press was let go without counting as a click, and the later
        // down and up were dropped.
        Assert.Equal(0, _presses);
    }

    public void Dispose() => _host.Dispose();
}
