/*
 * Measures the engine's draw-list build and pointer routing over one synthetic scene. Setup starts
 * a headless host whose callback registers and loads the scene that Build fills, then checks that
 * the pointer path meets real widgets. The benchmarks call the rendering and widget stages
 * directly instead of stepping the host, which keeps the rest of a frame out of the timing. They
 * share _tick, which selects sprite depths and pointer positions and is also advanced by the
 * widget listeners.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using KeloRescue.Engine;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Scenes;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Bench;

/// <summary>
/// The end-of-frame draw list and the input stage's pointer routing for a busy scene: 300 sprites,
/// 20 lines and 40 widgets. Both must allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
public class DrawListBench
{
    private HeadlessHost _host = null!;
    private GameRuntime _runtime = null!;
    private readonly List<SpriteView> _sprites = new();
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("Bench", Build);
            rt.Scenes.LoadNow("Bench");
        }, new HeadlessOptions { NoDataDirectory = true, ScreenWidth = 1600, ScreenHeight = 1200 });
        // Build can run before this assignment, so it reaches the runtime through its scene
        // argument and not through this field.
        _runtime = _host.Runtime;
        _host.Step(3);
        // A path that misses every widget would measure nothing.
        int hits = 0;
        // Only the four listed widget types count, so a point that lands on a bare panel or a text
        // is a miss.
        foreach (var p in PointerPath)
            if (_runtime.Widgets.WidgetAt(_runtime.Widgets.WindowToCanvas(p)) is ButtonWidget or SliderWidget or JoystickWidget or ImageWidget) hits++;
        // Seven of the eight points are meant to hit and the last falls between the panels. Moving
        // a widget or a path point can trip this and stop the benchmark at set-up.
        if (hits < 7) throw new InvalidOperationException($"The pointer path hits {hits} widgets.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int BuildDrawList()
    {
        // Nothing moves between calls, so this times a rebuild of an unchanged scene into the
        // runtime's own list.
        _runtime.Rendering.Build(_runtime.Scenes, _runtime.DrawList);
        return _runtime.DrawList.Count;
    }

    /// <summary>Every sprite moves in depth first, so the sort has real work each time.</summary>
    [Benchmark]
    public int BuildDrawListWithMovingSprites()
    {
        _tick++;
        for (int i = 0; i < _sprites.Count; i++)
        {
            var t = _sprites[i].Transform;
            // Depths cycle through 23 steps from 0 to 2.2. At tick 1 sprite 3 gets 22 and so 2.2,
            // and at tick 2 it wraps to 0 while its neighbours move back by 0.1, which changes the
            // depth order.
            t.LocalPosition = t.LocalPosition with { Z = ((i * 7 + _tick) % 23) * 0.1f };
        }
        _runtime.Rendering.Build(_runtime.Scenes, _runtime.DrawList);
        return _runtime.DrawList.Count;
    }

    /// <summary>The pointer crosses between buttons, the slider and the stick, pressing and releasing.</summary>
    [Benchmark]
    public bool RoutePointer()
    {
        _tick++;
        var input = _runtime.Input;
        input.SetPointer(PointerPath[_tick % PointerPath.Length]);
        // The button is down for two ticks and up for two, so presses and releases fall on
        // different path points.
        input.SetPointerButton(_tick % 4 < 2);
        _runtime.Widgets.HandlePointer();
        // The host is not stepped here, so the benchmark has to close the input frame itself
        // before the next pointer change.
        input.EndFrame();
        return _runtime.Widgets.IsPointerOverWidget;
    }

    // Window pixels of a 4:3 window letterboxed to 16:9.
    private static readonly Vector2[] PointerPath =
    {
        new(100, 260), new(260, 260), new(420, 260), new(900, 683), new(950, 690), new(1300, 850), new(1350, 900), new(800, 600),
    };

    private void Build(Scene scene)
    {
        var atlas = new SpriteAtlas(64, 64, new byte[64 * 64 * 4]);
        atlas.Add("white", 0, 0, 4, 4);
        var figure = atlas.Add("figure", 0, 0, 64, 64, pixelsPerUnit: 64);
        scene.Runtime.Atlas = atlas;

        var camera = scene.CreateObject("camera").Add<ViewCamera>();
        camera.Transform.Position = new Vector3(0, 0, -15);
        // At 16:9 a picture 1600 pixels wide is 900 high, which leaves bars of 150 pixels above
        // and below. PointerPath is in window pixels, so its y values include the upper bar.
        camera.Viewport = ViewCamera.LetterboxViewport(1600, 1200, 16f / 9f);

        var fade = new DrawMaterial(DrawEffect.Fade);
        for (int i = 0; i < 300; i++)
        {
            var s = scene.CreateObject("s" + i).Add<SpriteView>();
            s.Sprite = figure;
            // Five sorting orders of 60 sprites each leave many ties for depth to settle.
            s.SortingOrder = i % 5;
            // All the faded sprites have an index divisible by 10, so they share sorting order 0
            // with plain ones and the material varies within that order.
            s.Material = i % 10 == 0 ? fade : null;
            s.Transform.Position = new Vector3(i % 20 - 10, i / 20 - 7, (i % 3) * 0.1f);
            s.Transform.LocalEulerAngles = new Vector3(0, i % 4 == 0 ? 30 : 0, i * 12);
            _sprites.Add(s);
        }
        for (int i = 0; i < 20; i++)
        {
            var l = scene.CreateObject("l" + i).Add<LineView>();
            l.SetPoints(new Vector3(i, 0, 0), new Vector3(i, 5, 0));
            // Order 2 puts the lines in the middle of the sprites' range of 0 to 4.
            l.SortingOrder = 2;
        }

        var canvas = scene.CreateObject("canvas").Add<CanvasRoot>().Owner;
        var top = Panel(scene, canvas, new Vector2(0, 0), new Vector2(1920, 200));
        var side = Panel(scene, canvas, new Vector2(0, 200), new Vector2(400, 880));
        var controls = Panel(scene, canvas, new Vector2(900, 600), new Vector2(1020, 480));
        for (int i = 0; i < 13; i++)
        {
            var img = Add<ImageWidget>(scene, side, new Vector2(10, 10 + i * 60), new Vector2(380, 50));
            // Of the 13 images four are radial, three horizontal and six unfilled, so the build
            // meets each of these fill kinds.
            img.Fill = (i % 4) switch { 0 => ImageFill.Radial, 1 => ImageFill.Horizontal, _ => ImageFill.None };
            img.FillAmount = 0.7f;
        }
        for (int i = 0; i < 10; i++)
        {
            var text = Add<TextWidget>(scene, top, new Vector2(10 + i * 190, 20), new Vector2(180, 60));
            text.Text = "分数 " + i;
            if (i % 3 == 0) text.Transform.LocalEulerAngles = new Vector3(0, 20, 0);
        }
        for (int i = 0; i < 6; i++)
        {
            var button = Add<ButtonWidget>(scene, top, new Vector2(10 + i * 190, 100), new Vector2(180, 80));
            // The listeners advance the same _tick that RoutePointer reads, so a press that fires
            // one also shifts the pointer's place on its path.
            button.AddPressListener(() => _tick++);
        }
        var slider = Add<SliderWidget>(scene, controls, new Vector2(20, 20), new Vector2(400, 40));
        // The zero position and size are placeholders, since FillParent then stretches the widget
        // over the slider.
        Add<ImageWidget>(scene, slider.Owner, Vector2.Zero, Vector2.Zero).FillParent();
        var fill = Add<ImageWidget>(scene, slider.Owner, Vector2.Zero, Vector2.Zero);
        fill.FillParent();
        var area = Add<Widget>(scene, slider.Owner, Vector2.Zero, Vector2.Zero);
        area.FillParent();
        // The handle keeps a fixed size inside the stretched area, unlike the fill, which covers
        // the slider.
        var handle = Add<ImageWidget>(scene, area.Owner, Vector2.Zero, new Vector2(20, 40));
        slider.Fill = fill;
        slider.Handle = handle;
        slider.AddValueChangedListener(_ => _tick++);
        var stick = Add<JoystickWidget>(scene, controls, new Vector2(500, 100), new Vector2(300, 300));
        stick.Knob = Add<ImageWidget>(scene, stick.Owner, new Vector2(110, 110), new Vector2(80, 80));
    }

    private static SceneObject Panel(Scene scene, SceneObject canvas, Vector2 at, Vector2 size) =>
        Add<Widget>(scene, canvas, at, size).Owner;

    /// <summary>
    /// With anchors and pivot all at zero, the position is a plain offset from the parent's origin
    /// corner and the size is absolute. The pointer path relies on this layout.
    /// </summary>
    private static T Add<T>(Scene scene, SceneObject parent, Vector2 at, Vector2 size) where T : Widget, new()
    {
        var w = scene.CreateObject(typeof(T).Name, parent).Add<T>();
        w.AnchorMin = w.AnchorMax = w.Pivot = Vector2.Zero;
        w.AnchoredPosition = at;
        w.Size = size;
        return w;
    }
}
