/*
 * Moves the camera once per fixed step, easing toward the player and clamping to the arena bounds,
 * or, once Kill_Bosse has set its flag, easing toward the boss with no clamp. Following writes
 * Camera_transform, while shaking writes only the local offset of Camera_shack. Bounds, player and
 * boss are read through Game_Manager, whose instance must exist before OnStart.
 */
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Tweening;

namespace KeloRescue.Game.core;

/// <summary>
/// Trails the player inside the arena (less the gaps), swings to the boss when it is beaten, and
/// shakes the view on hits.
/// </summary>
public class Camera_Manager : SigleManger_Mono<Camera_Manager>
{
    public ViewCamera Mian_camera = null!;
    public Transform Camera_transform = null!;
    public Transform Camera_shack = null!;
    public float left_gap = 8.257f;
    public float right_gap = 5.34f;
    public float top_down_gap = 4.15f;
    /// <summary>
    /// The camera position last computed by OnFixedStep, not a direction.
    /// </summary>
    public Vector3 move_direct;
    public bool is_kill_boss;

    protected override void OnStart()
    {
        Mian_camera ??= Camera_shack.Owner.GetInChildren<ViewCamera>()!;
        var p = Game_Manager.Instance!.player.Transform.Position;
        // Starts on the player without easing; the first fixed step applies the bounds.
        Camera_transform.Position = new Vector3(p.X, p.Y, -15);
    }

    protected override void OnFixedStep()
    {
        var current = Camera_transform.Position;
        Vector3 result;
        var gm = Game_Manager.Instance!;
        if (is_kill_boss)
        {
            result = Smooth(current, gm.Boss.Transform.Position, 0.02f, Clock.FixedDelta);
        }
        else
        {
            result = Smooth(current, gm.player.Transform.Position, 0.08f, Clock.FixedDelta);
            result = Constract_Pos_2(result.X, result.Y, result.Z);
        }
        // Smooth also draws Z toward the target's, so Z is set back to -15 each step.
        move_direct = new Vector3(result.X, result.Y, -15);
        Camera_transform.Position = move_direct;
    }

    /// <summary>A critically damped step started from rest; it never passes the target.</summary>
    public static Vector3 Smooth(Vector3 current, Vector3 target, float smoothTime, float dt)
    {
        // With dt 0.02 and smoothTime 0.08, x is 0.5 and k about 0.91, so a step covers some 9% of
        // the distance; smoothTime 0.02 gives k about 0.44. smoothTime must be above zero.
        float x = 2f * dt / smoothTime;
        float k = (1 + x) / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        return target + (current - target) * k;
    }

    public Vector3 Constract_Pos_2(float x, float y, float z)
    {
        var gm = Game_Manager.Instance!;
        float right = gm.Bound_right.Position.X, left = gm.Bound_left.Position.X;
        float top = gm.Bound_top.Position.Y, down = gm.Bound_down.Position.Y;
        if (x >= right - right_gap) x = right - right_gap;
        else if (x <= left + left_gap) x = left + left_gap;
        if (y >= top - top_down_gap) y = top - top_down_gap;
        else if (y <= down + top_down_gap) y = down + top_down_gap;
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// Drops the parts of a movement that push further out once the camera is at a limit: at the
    /// right limit (1, 0.5, 0) becomes (0, 0.5, 0), so it can still slide along the edge.
    /// </summary>
    public Vector3 Constract_Pos(float x, float y, float z)
    {
        var d = new Vector3(x, y, z);
        if (d.Length() < Vec.ZeroLength) return Vector3.Zero;
        var gm = Game_Manager.Instance!;
        var p = Camera_transform.Position;
        float right = gm.Bound_right.Position.X - right_gap, left = gm.Bound_left.Position.X + left_gap;
        float top = gm.Bound_top.Position.Y - top_down_gap, down = gm.Bound_down.Position.Y + top_down_gap;
        if ((p.X >= right && d.X > 0) || (p.X <= left && d.X < 0)) d.X = 0;
        if ((p.Y >= top && d.Y > 0) || (p.Y <= down && d.Y < 0)) d.Y = 0;
        return d;
    }

    /// <summary>
    /// Larger gaps pull the camera's limits inward for the second stage.
    /// </summary>
    public void Change_View_gap()
    {
        top_down_gap = 5;
        left_gap = 8.88f;
        right_gap = 5.77f;
    }

    public void Kill_Bosse()
    {
        is_kill_boss = true;
        Tweens.Zoom(Mian_camera, 2.5f, 2f);
    }

    /// <summary>
    /// Reads Camera_shack only when run, so the field can be assigned after construction.
    /// </summary>
    private readonly Action _recentre;

    // Made with the camera, so the shake that comes with every hit allocates nothing.
    public Camera_Manager() => _recentre = () => Camera_shack.LocalPosition = Vector3.Zero;

    public void Shack_Camera()
    {
        // A hit during an earlier shake starts from the centre, not from the offset that shake had
        // reached.
        Camera_shack.LocalPosition = Vector3.Zero;
        Tweens.Shake(Camera_shack, 0.3f, 0.3f, 10, 90f, fadeOut: true, ShakePattern.FullyRandom)
            .WhenDone(_recentre);
    }
}
