/*
 * Tests how focus moves among the items of a FocusGroup by keys, gamepad and pointer, and which
 * item a confirm key presses. The Panel fixture builds the scene and runs one frame, which focuses
 * the first item; Tap then feeds keys one frame at a time, and tests read Focused and Pressed.
 * Arrows go by explicit links first and by position otherwise, while Tab follows the order given
 * to Join. When groups overlap, the topmost one gets the keys.
 */
using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Tests.Rendering;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Engine.Tests.Widgets;

public class FocusTests
{
    // A panel of three buttons in a row (a b c, 200 wide, 100 apart) and a slider under b.
    private sealed class Panel : IDisposable
    {
        public readonly Stage Stage = new();
        public readonly FocusGroup Group;
        public readonly Dictionary<string, ButtonWidget> Buttons = new();
        public readonly SliderWidget Slider;
        /// <summary>
        /// Holds button names in the order they were pressed, so a test sees both which button ran
        /// and how often.
        /// </summary>
        public readonly List<string> Pressed = new();

        public Panel()
        {
            // The root covers the canvas from (0, 0), so the children's positions are also the
            // canvas positions used for pointer events.
            var root = Ui.Place<Widget>(Stage, "panel", Ui.Canvas(Stage), 0, 0, 1920, 1080);
            foreach (var (name, x) in new[] { ("a", 200f), ("b", 500f), ("c", 800f) })
            {
                var b = Ui.Place<ButtonWidget>(Stage, name, root.Owner, x, 200, 200, 100);
                // The loop variable is new on each pass, so every listener records its own
                // button's name.
                b.AddPressListener(() => Pressed.Add(name));
                Buttons[name] = b;
            }
            // The slider spans 450..750, so its centre x of 600 matches that of b (500..700).
            Slider = Ui.Place<SliderWidget>(Stage, "slider", root.Owner, 450, 500, 300, 60);
            // The Join order matters: it sets the first focused item and the way Tab goes round.
            Group = root.Owner.Add<FocusGroup>().Join(Buttons["a"], Buttons["b"], Buttons["c"], Slider);
            Stage.Frame();
        }

        public string Focused => Group.Focused?.Owner.Name ?? "none";

        /// <summary>
        /// Each key goes down and up before the frame, so a press must register even though the key
        /// is no longer held. One frame per key keeps repeated keys separate.
        /// </summary>
        public void Tap(params Key[] keys)
        {
            foreach (var key in keys)
            {
                Stage.Host.Input.SetKey(key, true);
                Stage.Host.Input.SetKey(key, false);
                Stage.Frame();
            }
        }

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    [InlineData(new Key[0], "a")]                                  // the first item when it shows
    [InlineData(new[] { Key.Right, Key.Right }, "c")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right }, "c")]   // no item further right: stays
    [InlineData(new[] { Key.D, Key.PadRight, Key.A }, "b")]        // WASD and the d-pad move it too
    [InlineData(new[] { Key.Down }, "slider")]                     // straight below wins over the nearer corner
    [InlineData(new[] { Key.Right, Key.Right, Key.Down, Key.Up }, "b")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "a")] // Tab goes round in order
    public void Keys_move_the_focus_to_the_item_that_way(Key[] keys, string expected)
    {
        using var panel = new Panel();
        panel.Tap(keys);
        Assert.Equal(expected, panel.Focused);
        Assert.True(panel.Group.Focused!.IsFocused);
    }

    [Fact]
    public void Shift_tab_goes_back_and_enter_space_and_pad_a_press_only_the_focused_item()
    {
        using var panel = new Panel();
        // Shift is set directly because Tap would release it at once; it has to stay down through
        // the frame that handles Tab. Going back from a wraps round to the slider.
        panel.Stage.Host.Input.SetKey(Key.LeftShift, true);
        panel.Tap(Key.Tab);
        Assert.Equal("slider", panel.Focused);
        panel.Stage.Host.Input.SetKey(Key.LeftShift, false);
        // Tab wraps from the slider to a, Enter presses a, Right moves to b, and Space and PadA
        // press b once each.
        panel.Tap(Key.Tab, Key.Enter, Key.Right, Key.Space, Key.PadA);

        Assert.Equal(new[] { "a", "b", "b" }, panel.Pressed);
    }

    [Fact]
    public void Hidden_and_disabled_items_are_skipped_and_a_lost_focus_moves_on()
    {
        using var panel = new Panel();
        panel.Buttons["b"].Interactable = false;
        panel.Tap(Key.Right);
        Assert.Equal("c", panel.Focused);

        // Hides the item that holds the focus; the next frame hands it to the slider, which
        // follows c in the Join order.
        panel.Buttons["c"].Owner.Active = false;
        panel.Stage.Frame();
        Assert.Equal("slider", panel.Focused);
        // With the slider focused, Enter must press no button, neither the hidden c nor the
        // disabled b.
        panel.Tap(Key.Enter);
        Assert.Empty(panel.Pressed);
    }

    [Fact]
    public void Hovering_an_item_moves_the_focus_and_the_mouse_still_clicks()
    {
        using var panel = new Panel();
        panel.Tap(Key.Right);
        // The point (900, 250) lies inside c, which spans 800..1000 by 200..300.
        panel.Stage.MoveTo(900, 250);
        Assert.Equal("c", panel.Focused);
        // The pointer resting there does not pull the focus back after a key moved it.
        panel.Tap(Key.Left);
        Assert.Equal("b", panel.Focused);
        // The click lands on a, so it both presses that button and takes the focus from b.
        panel.Stage.Down(300, 250);
        panel.Stage.Up(300, 250);
        Assert.Equal(new[] { "a" }, panel.Pressed);
        Assert.Equal("a", panel.Focused);
    }

    [Theory]
    [InlineData(new[] { Key.Down }, "c")]                      // the link, not the nearest item below
    [InlineData(new[] { Key.Down, Key.Left }, "c")]            // linked to nowhere: stays
    [InlineData(new[] { Key.Down, Key.Down }, "slider")]       // arrows without a link still take the nearest
    public void A_link_sends_an_arrow_to_its_item_or_nowhere(Key[] keys, string expected)
    {
        using var panel = new Panel();
        // Link returns the group, so calls chain. A null target blocks that arrow, while
        // directions without a link still search by position.
        panel.Group.Link(panel.Buttons["a"], FocusStep.Down, panel.Buttons["c"]).Link(panel.Buttons["c"], FocusStep.Left, null);
        panel.Tap(keys);
        Assert.Equal(expected, panel.Focused);
    }

    [Fact]
    public void A_link_to_an_item_that_cannot_take_the_focus_leaves_the_arrow_to_the_nearest()
    {
        using var panel = new Panel();
        panel.Group.Link(panel.Buttons["a"], FocusStep.Down, panel.Buttons["c"]);
        // The link stays in place, but its target cannot take the focus, so Down from a falls back
        // to the slider.
        panel.Buttons["c"].Interactable = false;
        panel.Tap(Key.Down);
        Assert.Equal("slider", panel.Focused);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_in_steps()
    {
        using var panel = new Panel();
        var changes = new List<float>();
        panel.Slider.AddValueChangedListener(changes.Add);
        // Starts off the grid of tenths without adding to changes: the first Right gives 0.6
        // rather than 0.62, then come 0.7 and 0.6. Left and Right are used up by the slider, so
        // the focus stays on it.
        panel.Slider.SetValueWithoutNotify(0.52f);
        panel.Tap(Key.Down, Key.Right, Key.Right, Key.Left);

        Assert.Equal("slider", panel.Focused);
        Assert.Equal(new[] { 0.6f, 0.7f, 0.6f }, changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void The_topmost_group_hears_the_keys_and_the_one_under_it_keeps_its_focus()
    {
        using var panel = new Panel();
        panel.Tap(Key.Right);
        var over = Ui.Place<Widget>(panel.Stage, "over", Ui.Canvas(panel.Stage, sortOrder: 5), 0, 0, 1920, 1080);
        var ok = Ui.Place<ButtonWidget>(panel.Stage, "ok", over.Owner, 800, 800, 200, 100);
        var backs = 0;
        var top = over.Owner.Add<FocusGroup>().Join(ok);
        top.Back = () => backs++;
        panel.Stage.Frame();

        Assert.Same(top, panel.Stage.Runtime.Widgets.ActiveFocusGroup);
        Assert.True(ok.IsFocused);
        Assert.False(panel.Buttons["b"].IsFocused);
        // Left would move the lower group from b to a if it heard the key; the later check for b
        // shows it did not. Escape and PadB each call Back once.
        panel.Tap(Key.Left, Key.Escape, Key.PadB);
        Assert.Equal(2, backs);

        over.Owner.Active = false;
        panel.Stage.Frame();
        Assert.Same(panel.Group, panel.Stage.Runtime.Widgets.ActiveFocusGroup);
        Assert.Equal("b", panel.Focused);
        Assert.True(panel.Buttons["b"].IsFocused);
        // The group under has no way back: Escape does nothing there.
        panel.Tap(Key.Escape);
    }

    [Fact]
    public void The_ring_is_drawn_in_nine_parts_around_the_focused_item_right_after_it()
    {
        using var panel = new Panel();
        var ring = Stage.Wide;
        panel.Stage.Runtime.Widgets.FocusLook = new FocusFrameLook(ring, 0.25f, 20f, 10f, Rgba.White);
        panel.Tap(Key.Right);

        var items = panel.Stage.Items;
        // Finds b's own quad by its top-left corner; sprite id 0 marks an image without a sprite,
        // which keeps ring quads out of the search.
        int b = Array.FindIndex(items, i => i.SpriteId == 0 && i.P3 == new Vector2(500, 200));
        var parts = items.Skip(b + 1).Take(8).ToArray();
        Assert.All(parts, p => Assert.Equal(ring.Id, p.SpriteId));
        // The ring reaches 10 beyond b on every side: from (500, 200) out to (490, 190), and from
        // (700, 300) out to (710, 310).
        Assert.Equal(new Vector2(490, 190), parts[0].P3);
        Assert.Equal(new Vector2(710, 310), parts[7].P1);
        // Counts over the whole frame, so a ring around any other item would fail here.
        Assert.Equal(8, items.Count(i => i.SpriteId == ring.Id));
    }
}
