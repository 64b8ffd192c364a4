/*
 * Checks how widget trees turn into rectangles, quads and a draw order on a canvas laid out
 * against a 1920x1080 reference. Each test builds its tree, runs a frame, and only then reads
 * rectangles or draw items, since the frame produces them. Canvas coordinates have y pointing
 * down, and an item's corners P0 to P3 run bottom-left, bottom-right, top-right, top-left.
 */
using System.Numerics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Tests.Rendering;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Engine.Tests.Widgets;

public class CanvasLayoutTests
{
    // The picture's box in window pixels (left, top, right, bottom) and the canvas size it holds.
    [Theory]
    [InlineData(1920, 1080, true, 0f, 0f, 1920f, 1080f, 1080f)]   // 16:9
    [InlineData(1600, 1200, true, 0f, 150f, 1600f, 1050f, 1080f)] // 4:3, letterboxed
    [InlineData(2560, 1080, true, 320f, 0f, 2240f, 1080f, 1080f)] // 21:9, letterboxed
    [InlineData(1600, 1200, false, 0f, 0f, 1600f, 1200f, 1440f)]  // 4:3 whole window: the canvas grows taller
    public void The_canvas_is_scaled_from_the_reference_into_the_viewport(int width, int height, bool letterbox, float left, float top, float right, float bottom, float canvasHeight)
    {
        // The width sets the scale: 1600 / 1920 = 0.833. Letterboxed, the picture is 1080 * 0.833
        // = 900 high, leaving bars of (1200 - 900) / 2 = 150; over the whole window the canvas
        // height becomes 1200 / 0.833 = 1440.
        using var stage = new Stage(width, height);
        if (letterbox) Ui.LetterboxCamera(stage);
        var corner = stage.Add<ImageWidget>("corner", Ui.Canvas(stage));
        // Pins the widget's bottom-right corner to the canvas's, so P1 equals the canvas size and
        // can be mapped to the window to test the far corner.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.Size = new Vector2(100, 50);
        stage.Frame();

        var placement = stage.Host.DrawList.Canvas;
        Near.Equal(new Vector2(1920, canvasHeight), placement.Size);
        var item = Assert.Single(stage.Items);
        Assert.Equal(DrawSpace.Canvas, item.Space);
        Near.Equal(new Vector2(1920, canvasHeight), item.P1);
        Near.Equal(new Vector2(right, bottom), placement.CanvasToWindow(item.P1));
        Near.Equal(new Vector2(left, top), placement.CanvasToWindow(Vector2.Zero));
    }

    [Fact]
    public void Anchors_pivot_and_size_place_a_widget_in_its_parents_rectangle()
    {
        using var stage = new Stage();
        var panel = stage.Add<Widget>("panel", Ui.Canvas(stage));
        panel.Size = new Vector2(400, 200);
        // Offsets the panel from the canvas middle: left is (1920 - 400) / 2 + 100 = 860 and top
        // is (1080 - 200) / 2 + 50 = 490.
        panel.AnchoredPosition = new Vector2(100, 50);
        var inset = stage.Add<ImageWidget>("inset", panel.Owner);
        inset.FillParent();
        // With the anchors stretched, the size is added to the parent's: 400 - 20 = 380 by 200 -
        // 20 = 180, which leaves 10 on each side.
        inset.Size = new Vector2(-20, -20);
        var badge = stage.Add<ImageWidget>("badge", panel.Owner);
        // Ties the badge's top-right corner to the panel's at (1260, 490). The offset moves it to
        // (1255, 495), and 50 of width puts the left edge at 1205.
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = new Vector2(1, 0);
        badge.AnchoredPosition = new Vector2(-5, 5);
        badge.Size = new Vector2(50, 50);
        stage.Frame();

        Assert.Equal((new Vector2(860, 490), new Vector2(400, 200)), (panel.RectPosition, panel.RectSize));
        Assert.Equal((new Vector2(870, 500), new Vector2(380, 180)), (inset.RectPosition, inset.RectSize));
        Assert.Equal(new Vector2(1205, 495), badge.RectPosition);
        Assert.Same(panel, badge.ParentWidget);
        // Two quads: the panel itself draws nothing.
        Near.Corners(new Vector2[] { new(870, 680), new(1250, 680), new(1250, 500), new(870, 500) }, stage.Items[0]);
    }

    // A 200x100 widget in the canvas middle; corners bottom-left, bottom-right, top-right, top-left (y down).
    [Theory]
    [InlineData("plain", 0f, 0f, 0f, 1f, 0.5f, new[] { 860f, 590f, 1060f, 590f, 1060f, 490f, 860f, 490f })]
    [InlineData("about y: narrower", 0f, 60f, 0f, 1f, 0.5f, new[] { 910f, 590f, 1010f, 590f, 1010f, 490f, 910f, 490f })]
    [InlineData("about x: shorter", 60f, 0f, 0f, 1f, 0.5f, new[] { 860f, 565f, 1060f, 565f, 1060f, 515f, 860f, 515f })]
    [InlineData("scale pulse about the centre", 0f, 0f, 0f, 1.5f, 0.5f, new[] { 810f, 615f, 1110f, 615f, 1110f, 465f, 810f, 465f })]
    [InlineData("about z: counter-clockwise on screen", 0f, 0f, 90f, 1f, 0.5f, new[] { 1010f, 640f, 1010f, 440f, 910f, 440f, 910f, 640f })]
    [InlineData("scale about a top-left pivot", 0f, 0f, 0f, 2f, 0f, new[] { 960f, 740f, 1360f, 740f, 1360f, 540f, 960f, 540f })]
    public void The_objects_turn_and_scale_apply_about_the_pivot(string why, float rx, float ry, float rz, float scale, float pivot, float[] corners)
    {
        using var stage = new Stage();
        var card = stage.Add<ImageWidget>(why, Ui.Canvas(stage));
        // One number sets both axes. The pivot sits at the canvas middle (960, 540), so with pivot
        // 0 a scale of 2 grows only right and down, to (1360, 740).
        card.Pivot = new Vector2(pivot);
        card.Size = new Vector2(200, 100);
        // Turns are projected flat, without perspective: 60 degrees about y multiplies the width
        // by cos 60 = 0.5, from 200 to 100. A quarter turn about z carries the bottom-left corner
        // from (860, 590) to (1010, 640).
        card.Transform.LocalEulerAngles = new Vector3(rx, ry, rz);
        card.Transform.LocalScale = new Vector3(scale, scale, 1);
        stage.Frame();

        var expected = Enumerable.Range(0, 4).Select(i => new Vector2(corners[2 * i], corners[2 * i + 1])).ToArray();
        Near.Corners(expected, Assert.Single(stage.Items));
    }

    [Fact]
    public void Children_inherit_their_parents_scale()
    {
        using var stage = new Stage();
        var panel = stage.Add<Widget>("panel", Ui.Canvas(stage));
        panel.Size = new Vector2(200, 100);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        Ui.Place<ImageWidget>(stage, "child", panel.Owner, 0, 0, 20, 10);
        stage.Frame();

        // The panel's top left moves from (860, 490) to (760, 440) and the child doubles with it.
        Near.Corners(new Vector2[] { new(760, 460), new(800, 460), new(800, 440), new(760, 440) }, Assert.Single(stage.Items));
    }

    [Fact]
    public void Widgets_draw_after_the_world_depth_first_and_canvases_by_sort_order()
    {
        using var stage = new Stage();
        var sprite = stage.Add<SpriteView>("world");
        sprite.Sprite = Stage.Wide;
        sprite.Color = Ui.Tag('w');
        // The canvas with the higher order is created first, so drawing in creation order would
        // fail the test.
        var upper = Ui.Canvas(stage, sortOrder: 1, "upper");
        var lower = Ui.Canvas(stage, sortOrder: 0, "lower");
        var a = Ui.Tagged(stage, 'a', upper);
        Ui.Tagged(stage, 'b', a.Owner);
        Ui.Tagged(stage, 'c', upper);
        var hidden = Ui.Tagged(stage, 'h', upper);
        Ui.Tagged(stage, 'i', hidden.Owner);
        // Deactivating the object hides its whole subtree, so neither h nor i is drawn.
        hidden.Owner.Active = false;
        var off = Ui.Tagged(stage, 'o', upper);
        // Disabling only the widget drops o, but its child p is still drawn.
        off.Enabled = false;
        Ui.Tagged(stage, 'p', off.Owner);
        Ui.Tagged(stage, 'l', lower);
        stage.Frame();
        Assert.Equal("wlabcp", Ui.Names(stage.Items));

        // The order is picked up again on the next frame: 2 is now above 1, so l moves to the end.
        lower.Get<CanvasRoot>()!.SortOrder = 2;
        stage.Frame();
        Assert.Equal("wabcpl", Ui.Names(stage.Items));
    }
}
