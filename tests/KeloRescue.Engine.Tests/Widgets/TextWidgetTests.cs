/*
 * Checks what a text widget hands to the draw list: its box, style, turn and scale, and where the
 * characters come from. A helper makes a centred 200x100 label, and each test changes it, runs a
 * frame and inspects the stage's items. Text assigned as a string is looked up in Texts, while
 * text formatted with Write is looked up in LiveTexts; the item's LiveText flag tells which list
 * TextIndex refers to.
 */
using System.Numerics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Tests.Rendering;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Engine.Tests.Widgets;

public class TextWidgetTests
{
    /// <summary>
    /// Leaves the anchors and position at their defaults, which centre the label on the canvas. The
    /// expected coordinates in the tests depend on that.
    /// </summary>
    private static TextWidget Label(Stage stage, string text)
    {
        var label = stage.Add<TextWidget>("label", Ui.Canvas(stage));
        label.Size = new Vector2(200, 100);
        label.Text = text;
        label.FontSize = 40;
        label.Align = TextAlign.MiddleCenter;
        label.Wrap = false;
        return label;
    }

    [Fact]
    public void Text_carries_its_box_font_size_alignment_and_wrapping()
    {
        using var stage = new Stage();
        Label(stage, "分数 12");
        stage.Frame();

        var item = Assert.Single(stage.Items);
        Assert.Equal((DrawKind.Text, DrawSpace.Canvas), (item.Kind, item.Space));
        // For a text item P0 is the top-left corner and P1 the size, not the opposite corner. The
        // canvas centre (960, 540) less half of 200x100 gives (860, 490).
        Assert.Equal((new Vector2(860, 490), new Vector2(200, 100)), (item.P0, item.P1));
        Assert.Equal((40f, TextAlign.MiddleCenter, false), (item.Size, item.Align, item.Wrap));
        Assert.Equal("分数 12", stage.Host.DrawList.Texts[item.TextIndex]);
        Assert.Equal((0f, Vector2.One), (item.Rotation, item.Scale));
    }

    [Fact]
    public void A_turned_and_scaled_label_gives_the_host_its_turn_and_scale_about_the_top_left()
    {
        using var stage = new Stage();
        var label = Label(stage, "x");
        label.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        label.Transform.LocalScale = new Vector3(2, 2, 1);
        stage.Frame();

        // Scaled by two, the top left is (-200, -100) from the centre (960, 540). The quarter turn
        // takes that to (-100, 200), hence (860, 740). Canvas y grows downwards, so a
        // counter-clockwise turn has a negative angle.
        var item = Assert.Single(stage.Items);
        // Turned a quarter counter-clockwise about the middle: the box's top left lands below it, its x axis points up.
        Near.Equal(new Vector2(860, 740), item.P0);
        Near.Equal(-MathF.PI / 2, item.Rotation);
        Near.Equal(new Vector2(2, 2), item.Scale);
    }

    /// <summary>
    /// Two separate reasons to emit no item: no characters, and a colour with zero alpha.
    /// </summary>
    [Fact]
    public void Empty_or_clear_text_draws_nothing()
    {
        using var stage = new Stage();
        var label = Label(stage, "");
        stage.Frame();
        Assert.Empty(stage.Items);

        label.Text = "x";
        label.Color = label.Color.WithAlpha(0);
        stage.Frame();
        Assert.Empty(stage.Items);
    }

    // Per-frame numbers are written into the widget's buffer, and the draw list refers to that buffer.
    [Fact]
    public void Written_text_is_drawn_from_the_widgets_buffer_and_a_string_takes_over_again()
    {
        using var stage = new Stage();
        var label = Label(stage, "");
        int minutes = 3, seconds = 7, hundredths = 5;
        label.Write($"{minutes:00}:{seconds:00}:{hundredths:00}");
        stage.Frame();

        var item = Assert.Single(stage.Items);
        Assert.True(item.LiveText);
        Assert.Equal("03:07:05", stage.Host.DrawList.LiveTexts[item.TextIndex].ToString());
        Assert.Equal("03:07:05", label.Text);

        // A second Write replaces the earlier text instead of adding to it, and Text reads the new
        // content without waiting for a frame.
        label.Write($"{42}%");
        Assert.Equal("42%", label.Text);
        label.Text = "名字";
        stage.Frame();
        item = Assert.Single(stage.Items);
        Assert.False(item.LiveText);
        Assert.Equal("名字", stage.Host.DrawList.Texts[item.TextIndex]);
    }

    /// <summary>
    /// A width of 3 pads 7 to "  7" but does not cut 1234, which is longer. The invariant culture
    /// keeps the decimal point, so 7 * 0.5 reads "3.5" on any machine.
    /// </summary>
    [Theory]
    [InlineData(7, "  7|")]
    [InlineData(1234, "1234|")]
    public void Written_numbers_take_alignment_and_format_in_the_invariant_culture(int n, string expected)
    {
        using var stage = new Stage();
        var label = Label(stage, "");
        label.Write($"{n,3}|");
        Assert.Equal(expected, label.Text);
        label.Write($"{n * 0.5f:0.0}");
        Assert.Equal((n * 0.5f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), label.Text);
        // Writing an empty interpolated string clears the buffer, so the label stops drawing.
        label.Write($"");
        stage.Frame();
        Assert.Empty(stage.Items);
    }
}
