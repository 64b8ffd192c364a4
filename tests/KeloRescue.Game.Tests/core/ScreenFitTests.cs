/*
 * Checks that Target_screen fits a camera's viewport to a 16:9 picture in windows of other shapes.
 * Viewports are fractions of the window: one axis fills it and the other shrinks and is centred.
 * Each test builds a scene with just a camera and the component, and steps a frame before reading,
 * because the fit is made during a frame.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.core;

namespace KeloRescue.Game.Tests.core;

public class ScreenFitTests
{
    private static HeadlessHost Host(int width, int height, out ViewCamera camera)
    {
        // A lambda cannot capture an out parameter, so the scene callback fills this local.
        // LoadNow runs the callback within the host's constructor, so it is set before it is
        // handed out.
        ViewCamera? made = null;
        var host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("fit", s =>
            {
                var obj = s.CreateObject("camera");
                made = obj.Add<ViewCamera>();
                obj.Add<Target_screen>();
            });
            rt.Scenes.LoadNow("fit");
        }, new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        camera = made!;
        return host;
    }

    private static void AssertViewport(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    /// <summary>
    /// At 1024 by 768 the picture is 1024 × 9 / 16 = 576 high, which is 0.75 of the window and
    /// leaves 0.125 above and below. At 2520 by 1080 it is 1920 wide, or 0.762, with 0.119 on each
    /// side.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f)]            // 16:9: the whole window
    [InlineData(1024, 768, 0f, 0.125f, 1f, 0.75f)]      // 4:3: bands above and below
    [InlineData(2520, 1080, 0.119f, 0f, 0.762f, 1f)]    // 21:9: bands left and right
    [InlineData(1080, 1920, 0f, 0.342f, 1f, 0.316f)]    // a phone held upright
    public void The_viewport_is_the_largest_centred_16_by_9_box(int width, int height, float x, float y, float w, float h)
    {
        using var host = Host(width, height, out var camera);
        host.Step();
        AssertViewport(new RectF(x, y, w, h), camera.Viewport);
    }

    [Fact]
    public void A_resized_window_is_refitted_in_the_next_frame()
    {
        using var host = Host(1920, 1080, out var camera);
        host.Step();

        host.Runtime.Screen.Resize(1024, 768);
        host.Step();
        AssertViewport(new RectF(0, 0.125f, 1, 0.75f), camera.Viewport);

        // Going from bands above and below to bands at the sides means that the height must return
        // to 1 while the width shrinks.
        host.Runtime.Screen.Resize(2520, 1080);
        host.Step();
        AssertViewport(new RectF(0.119f, 0, 0.762f, 1), camera.Viewport);
    }

    // A window dragged from 4:3 back to exactly 16:9 kept the old bands: the picture stayed
    // squeezed into three quarters of the height with a wider field of view.
    [Fact]
    public void A_window_resized_back_to_exactly_16_by_9_fills_again()
    {
        using var host = Host(1920, 1080, out var camera);
        host.Step();
        host.Runtime.Screen.Resize(1024, 768);
        host.Step();

        host.Runtime.Screen.Resize(1280, 720);
        host.Step();

        AssertViewport(RectF.Unit, camera.Viewport);
    }
}
