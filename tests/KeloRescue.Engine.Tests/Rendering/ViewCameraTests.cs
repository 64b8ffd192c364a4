/*
 * Checks how a camera maps between screen and world, which camera supplies the view for a frame,
 * and how line points are placed. Cameras are put on a Stage of a given window size; the mapping
 * is asked directly, while the chosen view and the lines are read from the draw list after a
 * frame. Expected values follow from a camera at (10, -3) and a half height of 5.
 */
using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Tests.Rendering;

public class ViewCameraTests
{
    /// <summary>
    /// Half the view's width in world units: the half height of 5 times the 16:9 shape, about 8.89.
    /// </summary>
    private const float HalfWidth = 5f * 16f / 9f;

    private static ViewCamera Camera(Stage stage, string name = "camera")
    {
        var camera = stage.Add<ViewCamera>(name);
        camera.Transform.Position = new Vector3(10, -3, -15);
        // Worked out from the stage's current screen size, so the stage must already have the
        // window size under test.
        camera.Viewport = ViewCamera.LetterboxViewport(stage.Runtime.Screen.Width, stage.Runtime.Screen.Height, 16f / 9f);
        return camera;
    }

    // The 16:9 picture inside each window, in window pixels: left, top, right, bottom.
    [Theory]
    [InlineData(1920, 1080, 0f, 0f, 1920f, 1080f)]   // 16:9: no bars
    [InlineData(1600, 1200, 0f, 150f, 1600f, 1050f)] // 4:3: bars above and below
    [InlineData(2560, 1080, 320f, 0f, 2240f, 1080f)] // 21:9: bars left and right
    public void Screen_to_world_goes_through_the_letterboxed_viewport(int width, int height, float left, float top, float right, float bottom)
    {
        // The bars follow from the shape: 1600 pixels of width need 900 of height, leaving (1200 -
        // 900) / 2 = 150 above and below. 1080 of height needs 1920 of width, leaving (2560 -
        // 1920) / 2 = 320 on each side.
        using var stage = new Stage(width, height);
        var camera = Camera(stage);

        // Screen y grows downwards and world y upwards, so the picture's top edge maps to -3 + 5 =
        // 2 and its bottom edge to -8.
        Near.Equal(new Vector2(10 - HalfWidth, 2), camera.ScreenToWorld(new Vector2(left, top)).XY());
        Near.Equal(new Vector2(10 + HalfWidth, -8), camera.ScreenToWorld(new Vector2(right, bottom)).XY());
        Near.Equal(new Vector2(10, -3), camera.ScreenToWorld(new Vector2((left + right) / 2, (top + bottom) / 2)).XY());
        // The result lies on the z = 0 plane, although the camera itself stands at z = -15.
        Assert.Equal(0f, camera.ScreenToWorld(new Vector2(left, top)).Z);

        var world = new Vector3(12.5f, 0.25f, 0);
        Near.Equal(world.XY(), camera.ScreenToWorld(camera.WorldToScreen(world)).XY());
        Near.Equal(16f / 9f, camera.WidthOverHeight);
    }

    [Fact]
    public void Smaller_orthographic_size_zooms_in_about_the_view_centre()
    {
        using var stage = new Stage();
        var camera = Camera(stage);
        camera.OrthographicSize = 2.5f;

        // This window is 16:9 and has no bars, so pixel (0, 0) is the view's own corner: 4.44 left
        // of the centre and 2.5 above it.
        Near.Equal(new Vector2(10 - HalfWidth / 2, -0.5f), camera.ScreenToWorld(Vector2.Zero).XY());
    }

    [Fact]
    public void The_view_is_the_main_camera_or_else_the_first_active_one()
    {
        using var stage = new Stage();
        stage.Frame();
        // With no camera in the scene, the draw list falls back to the default view.
        Assert.Equal(CameraView.Default, stage.Host.DrawList.Camera);

        var first = Camera(stage, "first");
        first.Background = Rgba.Red;
        var second = stage.Add<ViewCamera>("second");
        second.OrthographicSize = 8;
        stage.Frame();
        var view = stage.Host.DrawList.Camera;
        // Neither camera is marked main yet, so the one created first wins; its red background and
        // size of 5 tell it from the second.
        Assert.Equal((new Vector2(10, -3), 5f, Rgba.Red), (view.Center, view.OrthographicSize, view.Background));
        Assert.Equal(first.Viewport, view.Viewport);

        second.IsMain = true;
        stage.Frame();
        Assert.Equal(8f, stage.Host.DrawList.Camera.OrthographicSize);

        // An inactive main camera no longer counts, and the view goes back to the first.
        second.Owner.Active = false;
        stage.Frame();
        Assert.Equal(5f, stage.Host.DrawList.Camera.OrthographicSize);
    }

    [Fact]
    public void Line_points_are_world_positions_or_follow_the_transform()
    {
        using var stage = new Stage();
        var holder = stage.Object("holder");
        holder.Transform.Position = new Vector3(5, 0, 0);
        holder.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var world = holder.Add<LineView>();
        world.SetPoints(new Vector3(0, 0, 0), new Vector3(1, 0, 0));
        world.Width = 0.2f;
        // Has no offset of its own, so the holder's position and turn alone decide where its
        // points land.
        var local = stage.Add<LineView>("local", holder);
        local.PointsInWorld = false;
        local.SetPoints(new Vector3(0, 0, 0), new Vector3(1, 0, 0));
        stage.Frame();

        var items = stage.Items;
        Assert.All(items, i => Assert.Equal(DrawKind.Line, i.Kind));
        // The world line sits on the moved and turned holder, yet its points come out exactly as
        // given.
        Assert.Equal((Vector2.Zero, Vector2.UnitX, 0.2f), (items[0].P0, items[0].P1, items[0].Size));
        Near.Equal(new Vector2(5, 0), items[1].P0);
        // (1, 0) turned by 90 degrees is (0, 1), and the holder's position brings it to (5, 1).
        Near.Equal(new Vector2(5, 1), items[1].P1);
    }
}
