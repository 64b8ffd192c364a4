using KeloRescue.Desktop.Rendering;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace KeloRescue.Desktop.Tests;

public class ViewportLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]     // 16:9 fills the window
    [InlineData(1024, 768, 0, 96, 1024, 576)]    // 4:3: bands above and below
    [InlineData(1680, 720, 200, 0, 1280, 720)]   // 21:9: bands left and right
    [InlineData(1920, 1200, 0, 60, 1920, 1080)]  // 16:10
    public void Letterbox_keeps_the_picture_16_by_9_and_centred(int width, int height, int x, int y, int w, int h)
    {
        var pixels = ViewportLayout.ToPixels(ViewportLayout.Letterbox(width, height), width, height);

        Assert.Equal(new Rectangle(x, y, w, h), pixels);
    }

    // The camera's viewport has its origin at the lower left; pixel rows count from the top.
    [Fact]
    public void A_viewport_low_in_the_window_lands_low_in_pixel_rows()
    {
        var pixels = ViewportLayout.ToPixels(new RectF(0.1f, 0.2f, 0.5f, 0.5f), 1000, 1000);

        Assert.Equal(new Rectangle(100, 300, 500, 500), pixels);
    }

    [Theory]
    [InlineData(1f, 2f, 640f, 360f)]   // the camera's centre is the viewport's centre
    [InlineData(1f, 7f, 640f, 0f)]     // half the view's height above it is the top edge: y goes up
    [InlineData(-3f, 2f, 352f, 360f)]  // a unit is 720 / 10 = 72 pixels
    public void World_points_map_through_the_camera(float wx, float wy, float px, float py)
    {
        var camera = new CameraView { Center = new System.Numerics.Vector2(1f, 2f), OrthographicSize = 5f };
        var space = SpaceTransform.World(camera, new Rectangle(0, 0, 1280, 720));

        var pixel = space.Apply(new System.Numerics.Vector2(wx, wy));

        Assert.Equal(px, pixel.X, 0.01f);
        Assert.Equal(py, pixel.Y, 0.01f);
    }

    [Fact]
    public void Canvas_units_stretch_the_1920_by_1080_reference_over_the_viewport()
    {
        var space = SpaceTransform.Canvas(new Rectangle(200, 0, 1280, 720));

        Assert.Equal(new Vector2(1280f, 720f), space.Apply(new System.Numerics.Vector2(1920f, 1080f)));
        Assert.Equal(48f * 720f / 1080f, space.Length(48f), 0.001f);
    }
}
