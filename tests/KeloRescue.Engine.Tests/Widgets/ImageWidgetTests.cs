/*
 * Checks the quads and texture coordinates that images produce for partial fills, proportional
 * fitting, native size and inherited opacity. The fill tests get a stage from Bar that has already
 * run a frame, and must dispose it. Straight fills yield one cropped quad, while a partial radial
 * fill yields up to one quad per quarter turn, each with its own corner coordinates.
 * AssertPlacedByUv then ties those coordinates back to positions, so the picture cannot shift or
 * stretch as the fill changes.
 */
using System.Numerics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Tests.Rendering;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Engine.Tests.Widgets;

public class ImageWidgetTests
{
    // A 200x100 image with its top left at (100, 200).
    private static (Stage, ImageWidget) Bar(ImageFill fill, float amount)
    {
        var stage = new Stage();
        var image = Ui.Place<ImageWidget>(stage, "bar", Ui.Canvas(stage), 100, 200, 200, 100);
        image.Fill = fill;
        image.FillAmount = amount;
        // Items are filled by a frame, so it runs after the fill is set and callers can read them
        // at once.
        stage.Frame();
        return (stage, image);
    }

    // Corners bottom-left, bottom-right, top-right, top-left, then U0, V0, U1, V1.
    [Theory]
    [InlineData(ImageFill.Horizontal, 0.25f, new[] { 100f, 300f, 150f, 300f, 150f, 200f, 100f, 200f }, new[] { 0f, 0f, 0.25f, 1f })]
    [InlineData(ImageFill.Vertical, 0.25f, new[] { 100f, 300f, 300f, 300f, 300f, 275f, 100f, 275f }, new[] { 0f, 0.75f, 1f, 1f })]
    [InlineData(ImageFill.None, 0.25f, new[] { 100f, 300f, 300f, 300f, 300f, 200f, 100f, 200f }, new[] { 0f, 0f, 1f, 1f })]
    [InlineData(ImageFill.Radial, 1f, new[] { 100f, 300f, 300f, 300f, 300f, 200f, 100f, 200f }, new[] { 0f, 0f, 1f, 1f })]
    public void A_fill_crops_the_quad_and_the_picture_alike(ImageFill fill, float amount, float[] corners, float[] uv)
    {
        var (stage, _) = Bar(fill, amount);
        using (stage)
        {
            var item = Assert.Single(stage.Items);
            Near.Corners(Points(corners), item);
            // Horizontal keeps the left 200 * 0.25 = 50 pixels and U up to 0.25. Vertical fills
            // from the bottom, so the top edge is 300 - 25 = 275 and V starts at 0.75.
            Assert.Equal(uv, new[] { item.U0, item.V0, item.U1, item.V1 });
            // Even a full radial fill comes out as a plain quad, without corner coordinates.
            Assert.False(item.HasCornerUvs);
        }
    }

    [Theory]
    [InlineData(ImageFill.Horizontal)]
    [InlineData(ImageFill.Vertical)]
    [InlineData(ImageFill.Radial)]
    public void An_empty_fill_draws_nothing(ImageFill fill)
    {
        var (stage, _) = Bar(fill, 0f);
        // An amount of zero must give no item at all, not a quad without area.
        using (stage) Assert.Empty(stage.Items);
    }

    [Fact]
    public void A_short_radial_sweep_is_one_triangle_from_twelve_oclock()
    {
        var (stage, _) = Bar(ImageFill.Radial, 0.1f);
        using (stage)
        {
            var item = Assert.Single(stage.Items);
            Assert.True(item.HasCornerUvs);
            // 36 degrees clockwise from up leaves the unit square's top edge at x = tan 36.
            float u = (MathF.Tan(36f * MathF.PI / 180f) + 1f) / 2f;
            // u is about 0.863. The sweep stops before the top-right corner at 45 degrees, so the
            // edge point is given twice and the quad collapses into a triangle.
            AssertUvs(item, new(0.5f, 0.5f), new(u, 0), new(u, 0), new(0.5f, 0));
            AssertPlacedByUv(item);
            // Hosts that ignore corner coordinates still get the wedge's bounding part of the picture.
            Near.Equal(new Vector2(0.5f, 0f), new Vector2(item.U0, item.V0));
            Near.Equal(new Vector2(u, 0.5f), new Vector2(item.U1, item.V1));
        }
    }

    [Fact]
    public void A_long_radial_sweep_is_whole_quarters_and_a_wedge()
    {
        var (stage, _) = Bar(ImageFill.Radial, 0.7f);
        using (stage)
        {
            var items = stage.Items;
            // 0.7 * 360 = 252 degrees, which is two whole quarters and a wedge of 72 degrees.
            Assert.Equal(3, items.Length);
            AssertUvs(items[0], new(0.5f, 0.5f), new(1, 0.5f), new(1, 0), new(0.5f, 0));
            AssertUvs(items[1], new(0.5f, 0.5f), new(0.5f, 1), new(1, 1), new(1, 0.5f));
            // 252 degrees: past the bottom-left corner, on the left edge.
            float v = (MathF.Tan(18f * MathF.PI / 180f) + 1f) / 2f;
            // The wedge ends 18 degrees short of the left middle, at v of about 0.662. Having
            // passed 45 degrees of its quarter, it includes the corner (0, 1) and needs all four
            // points.
            AssertUvs(items[2], new(0.5f, 0.5f), new(0, v), new(0, 1), new(0.5f, 1));
            Assert.All(items, AssertPlacedByUv);
        }
    }

    [Fact]
    public void Keeping_proportions_fits_the_sprite_and_native_size_takes_its_pixels()
    {
        using var stage = new Stage();
        var canvas = Ui.Canvas(stage);
        var fitted = Ui.Place<ImageWidget>(stage, "fitted", canvas, 0, 0, 100, 100);
        fitted.Sprite = Stage.Wide;
        // The sprite is 64x32, so at a width of 100 it is 50 high and centred, from y 25 to 75.
        // The stretched image shows the same sprite filling the square.
        fitted.KeepProportions = true;
        var stretched = Ui.Place<ImageWidget>(stage, "stretched", canvas, 0, 0, 100, 100);
        stretched.Sprite = Stage.Wide;
        var native = Ui.Place<ImageWidget>(stage, "native", canvas, 0, 0, 10, 10);
        native.Sprite = Stage.Wide;
        native.SetNativeSize();
        // Has no sprite, yet still draws a quad, with sprite id 0.
        var plain = Ui.Place<ImageWidget>(stage, "plain", canvas, 0, 0, 10, 10);
        stage.Frame();

        var items = stage.Items;
        Near.Corners(new Vector2[] { new(0, 75), new(100, 75), new(100, 25), new(0, 25) }, items[0]);
        Near.Corners(new Vector2[] { new(0, 100), new(100, 100), new(100, 0), new(0, 0) }, items[1]);
        Assert.Equal(new Vector2(64, 32), native.Size);
        Assert.Equal(Stage.Wide.Id, items[2].SpriteId);
        Assert.Equal(0, items[3].SpriteId);
        Assert.Null(plain.Sprite);
    }

    private static void AssertUvs(in DrawItem item, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Near.Equal(a, item.Uv0);
        Near.Equal(b, item.Uv1);
        Near.Equal(c, item.Uv2);
        Near.Equal(d, item.Uv3);
    }

    // Each corner sits where its texture coordinate lies in the 200x100 rectangle at (100, 200).
    private static void AssertPlacedByUv(DrawItem item)
    {
        // Maps a coordinate into the image's rectangle: (0.5, 0.5) lands on its centre (200, 250).
        static Vector2 At(Vector2 uv) => new Vector2(100, 200) + uv * new Vector2(200, 100);
        Near.Corners(new[] { At(item.Uv0), At(item.Uv1), At(item.Uv2), At(item.Uv3) }, item);
    }

    /// <summary>
    /// Corner lists arrive as flat x, y pairs because attribute arguments cannot hold Vector2
    /// values.
    /// </summary>
    private static Vector2[] Points(float[] xy) =>
        Enumerable.Range(0, 4).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();

    [Fact]
    public void A_groups_opacity_fades_everything_inside_it_and_multiplies_down_the_tree()
    {
        using var stage = new Stage();
        var group = Ui.Place<Widget>(stage, "group", Ui.Canvas(stage), 0, 0, 500, 500);
        var inner = Ui.Place<Widget>(stage, "inner", group.Owner, 0, 0, 500, 500);
        var image = Ui.Place<ImageWidget>(stage, "image", inner.Owner, 0, 0, 100, 100);
        image.Color = KeloRescue.Engine.Core.Rgba.White.WithAlpha(0.8f);
        var text = Ui.Place<TextWidget>(stage, "text", inner.Owner, 0, 0, 100, 100);
        text.Text = "a";
        // Both groups are halved to show that opacities multiply: the image gets 0.8 * 0.5 * 0.5 =
        // 0.2 and the text 1 * 0.25 = 0.25.
        group.Opacity = 0.5f;
        inner.Opacity = 0.5f;
        stage.Frame();

        Assert.Equal(new[] { 0.2f, 0.25f }, stage.Items.Select(i => MathF.Round(i.Color.A, 3)));
        // The fade applies only to the drawn items; the widget's own colour keeps its alpha, so
        // repeated frames do not fade it further.
        Assert.Equal(0.8f, image.Color.A);

        // Zero on the outer group is enough to drop every item inside, although the inner group is
        // still at 0.5.
        group.Opacity = 0f;
        stage.Frame();
        Assert.Empty(stage.Items);
    }
}
