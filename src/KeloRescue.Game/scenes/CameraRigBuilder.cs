using KeloRescue.Engine.Rendering;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.core;

namespace KeloRescue.Game.scenes;

/// <summary>
/// The camera rig: the follow target, the shaken child with the camera, the boss arrow that hugs
/// the view's edge, and the safe room, which rides with the view on its right-hand side.
/// </summary>
internal static class CameraRigBuilder
{
    /// <summary>The safe room's centre relative to the view's centre (world units).</summary>
    public static readonly Vector3 SafeRoomOffset = new(6.9f, 0f, 15f);

    /// <summary>The safe room panel's size in world units.</summary>
    public static readonly Vector2 SafeRoomSize = new(3.8f, 8f);

    public sealed record Built(Transform Rig, Transform Shake, ViewCamera Camera, SceneObject Arrow, Transform SafeRoom, SpriteView SafeRoomPanel, Transform Contain);

    public static Built Build(SceneKit kit)
    {
        var rig = kit.Obj("CameraRig", null, new Vector3(0, 0, -15));
        var shake = kit.Obj("CameraShake", rig);
        var camera = shake.Add<ViewCamera>();
        camera.IsMain = true;
        camera.OrthographicSize = Tuning.CameraSize;
        camera.Background = Palette.Background;
        shake.Add<Target_screen>().camera = camera;

        var arrow = kit.Obj("Boss_Arrow", rig, new Vector3(0, 0, 15));
        var picture = kit.Figure("picture", arrow, SpriteNames.BossArrow, Vector3.Zero, DrawOrder.Arrow);
        arrow.Add<Boss_Arrow_Pointer>().picture = picture.Transform;

        var room = kit.Obj("SafeRoom", rig, SafeRoomOffset);
        var panel = kit.Figure("panel", room, SpriteNames.SafeRoomPanel, Vector3.Zero, DrawOrder.SafeRoom, SafeRoomSize);
        var contain = kit.Obj("kelo_contain", room, new Vector3(0, -0.35f, 0));
        return new Built(rig.Transform, shake.Transform, camera, arrow, room.Transform, panel, contain.Transform);
    }
}
