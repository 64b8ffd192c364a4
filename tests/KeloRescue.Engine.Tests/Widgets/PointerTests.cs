/*
 * Checks how pointer movement and button changes on a test stage become widget events and hover
 * state. The tests place widgets at known canvas coordinates, drive the pointer, then compare
 * either an ordered event log or what the runtime's Widgets reports. Where a test sets the host
 * input or changes a widget directly, it runs a frame before asserting, because hover and presses
 * are worked out per frame. Each test builds and disposes its own stage, so nothing carries over
 * between them.
 */
using KeloRescue.Engine.Tests.Rendering;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Engine.Tests.Widgets;

public class PointerTests
{
    /// <summary>
    /// Writes the widget's events into one shared log, so the order between two widgets can be
    /// asserted as well as the events themselves. The owner's name is read once, when subscribing.
    /// </summary>
    private static void Record(Widget w, List<string> log)
    {
        string n = w.Owner.Name;
        w.PointerEntered += () => log.Add(n + "+");
        w.PointerLeft += () => log.Add(n + "-");
        w.PointerWentDown += () => log.Add(n + " down");
        w.PointerWentUp += () => log.Add(n + " up");
        w.PointerPressed += () => log.Add(n + " press");
    }

    // Two images side by side: A at (100..300, 100..300), B at (400..600, 100..300).
    private static (Stage, List<string>) TwoImages()
    {
        var stage = new Stage();
        var log = new List<string>();
        var canvas = Ui.Canvas(stage);
        Record(Ui.Place<ImageWidget>(stage, "A", canvas, 100, 100, 200, 200), log);
        Record(Ui.Place<ImageWidget>(stage, "B", canvas, 400, 100, 200, 200), log);
        return (stage, log);
    }

    /// <summary>
    /// Moving within A from (150, 150) to (160, 160) adds no second "A+". A pointer that is no
    /// longer present leaves B even though its last position is still inside it.
    /// </summary>
    [Fact]
    public void Enter_and_leave_follow_the_widget_under_the_pointer()
    {
        var (stage, log) = TwoImages();
        // A deconstructed tuple cannot be declared with using, so the stage is bound a second time
        // to have it disposed when the test ends.
        using var _ = stage;
        stage.MoveTo(50, 50);
        stage.MoveTo(150, 150);
        stage.MoveTo(160, 160);
        stage.MoveTo(450, 150);
        stage.Host.Input.SetPointer(new(450, 150), present: false);
        stage.Frame();

        Assert.Equal(new[] { "A+", "A-", "B+", "B-" }, log);
    }

    [Fact]
    public void A_press_is_down_and_up_on_the_same_widget()
    {
        var (stage, log) = TwoImages();
        using var _ = stage;
        stage.Down(150, 150);
        stage.Up(160, 160);
        Assert.Equal(new[] { "A+", "A down", "A up", "A press" }, log);

        // The pointer already rests on A at (160, 160), so the second round logs no new "A+".
        // Hover is updated before the release is delivered, which puts "A-" and "B+" ahead of "A
        // up".
        log.Clear();
        stage.Down(150, 150);
        stage.Up(450, 150);
        // The up goes to where the pointer went down; nobody is pressed.
        Assert.Equal(new[] { "A down", "A-", "B+", "A up" }, log);
    }

    [Fact]
    public void Down_and_up_between_two_frames_still_press()
    {
        var (stage, log) = TwoImages();
        using var _ = stage;
        // Both button changes arrive before a single frame runs. Comparing the button state
        // between frames would show no change, so the input has to remember the edges for this tap
        // to count.
        stage.Host.Input.SetPointer(new(150, 150));
        stage.Host.Input.SetPointerButton(true);
        stage.Host.Input.SetPointerButton(false);
        stage.Frame();

        Assert.Equal(new[] { "A+", "A down", "A up", "A press" }, log);
    }

    /// <summary>
    /// The point (200, 200) lies inside all the widgets placed here, so the outcome depends on draw
    /// order and on which widgets accept the pointer. The pointer stays put after the first move;
    /// each later Frame must find the target again from the changed widgets.
    /// </summary>
    [Fact]
    public void The_topmost_widget_that_takes_the_pointer_wins()
    {
        using var stage = new Stage();
        var canvas = Ui.Canvas(stage);
        var bottom = Ui.Place<ImageWidget>(stage, "bottom", canvas, 100, 100, 200, 200);
        var top = Ui.Place<ImageWidget>(stage, "top", canvas, 150, 150, 200, 200);
        var label = Ui.Place<TextWidget>(stage, "label", canvas, 150, 150, 200, 200);
        label.Text = "passes the pointer through";
        stage.MoveTo(200, 200);
        Assert.Same(top, stage.Runtime.Widgets.WidgetUnderPointer);

        top.AcceptsPointer = false;
        stage.Frame();
        Assert.Same(bottom, stage.Runtime.Widgets.WidgetUnderPointer);

        top.AcceptsPointer = true;
        top.Owner.Active = false;
        stage.Frame();
        Assert.Same(bottom, stage.Runtime.Widgets.WidgetUnderPointer);

        bottom.Enabled = false;
        stage.Frame();
        Assert.Null(stage.Runtime.Widgets.WidgetUnderPointer);
        Assert.False(stage.Runtime.Widgets.IsPointerOverWidget);

        // A canvas of a higher sort order covers one made before it.
        var overlay = Ui.Place<ImageWidget>(stage, "overlay", Ui.Canvas(stage, sortOrder: 5), 0, 0, 400, 400);
        bottom.Enabled = true;
        // The top image is still inactive, so the contest is between bottom and overlay. Order 9
        // beats the overlay's 5 and bottom wins; order 0 loses to 5 and the overlay wins.
        canvas.Get<CanvasRoot>()!.SortOrder = 9;
        stage.Frame();
        Assert.Same(bottom, stage.Runtime.Widgets.WidgetUnderPointer);
        canvas.Get<CanvasRoot>()!.SortOrder = 0;
        stage.Frame();
        Assert.Same(overlay, stage.Runtime.Widgets.WidgetUnderPointer);
    }

    /// <summary>
    /// The icon covers (110..160, 110..160) inside the button, so (130, 130) hits both and (300,
    /// 150) hits the button alone. The hit test reports the icon, hover includes its parent, and
    /// the press belongs to the button.
    /// </summary>
    [Fact]
    public void Over_a_child_the_parent_stays_hovered_and_takes_the_press()
    {
        using var stage = new Stage();
        var button = Ui.Place<ButtonWidget>(stage, "button", Ui.Canvas(stage), 100, 100, 300, 100);
        var icon = Ui.Place<ImageWidget>(stage, "icon", button.Owner, 10, 10, 50, 50);
        int presses = 0;
        button.AddPressListener(() => presses++);

        stage.Down(130, 130);
        Assert.Same(icon, stage.Runtime.Widgets.WidgetUnderPointer);
        Assert.True(button.IsPointerOver && icon.IsPointerOver && button.IsPointerDown);
        Assert.False(icon.IsPointerDown);
        stage.Up(130, 130);
        Assert.Equal(1, presses);

        stage.MoveTo(300, 150);
        Assert.True(button.IsPointerOver);
        Assert.False(icon.IsPointerOver);
    }

    /// <summary>
    /// Hiding a hovered widget clears its hover without logging "A-". Showing it again under a
    /// resting pointer counts as a fresh entry, hence the second "A+" with no movement.
    /// </summary>
    [Fact]
    public void A_widget_hidden_under_the_pointer_gets_no_events_until_shown_again()
    {
        var (stage, log) = TwoImages();
        using var _ = stage;
        var a = stage.Scene.Find("A")!.Get<ImageWidget>()!;
        stage.MoveTo(150, 150);
        a.Owner.Active = false;
        stage.Down(150, 150);
        stage.Up(150, 150);
        Assert.Equal(new[] { "A+" }, log);
        Assert.False(a.IsPointerOver);

        a.Owner.Active = true;
        stage.Frame();
        Assert.Equal(new[] { "A+", "A+" }, log);
    }

    // A 4:3 window letterboxed to 16:9: the picture spans window rows 150..1050 at 0.8333 pixels per canvas unit.
    [Theory]
    [InlineData(40f, 190f, true)]   // canvas (48, 48): on the widget
    [InlineData(40f, 100f, false)]  // in the bar above the picture
    [InlineData(100f, 190f, false)] // canvas (120, 48): beside it
    public void Is_pointer_over_widget_maps_the_window_pixel_through_the_viewport(float x, float y, bool over)
    {
        using var stage = new Stage(1600, 1200);
        Ui.LetterboxCamera(stage);
        Ui.Place<ImageWidget>(stage, "panel", Ui.Canvas(stage), 0, 0, 100, 100);
        stage.MoveTo(x, y);

        Assert.Equal(over, stage.Runtime.Widgets.IsPointerOverWidget);
    }
}
