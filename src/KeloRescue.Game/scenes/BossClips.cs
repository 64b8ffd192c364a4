/*
 * Fills state machines with keyframed clips for the boss, its laser and three looping effects, as
 * BossBuilder assembles the figures. Clip paths are child names below the object that holds the
 * machine, so renaming a child there breaks the clip here. The boss's states have no rules between
 * them and must be switched from outside. The laser, once started, goes on by itself through clip
 * events and a flag.
 */
using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.combat;

namespace KeloRescue.Game.scenes;

/// <summary>The boss's animation states, its laser's, and the loops of its fire and the laser's effects.</summary>
internal static class BossClips
{
    /// <summary>
    /// The undisturbed scale, and below it the undisturbed offset and rotation, that clips start
    /// from or return to.
    /// </summary>
    private static readonly Vector3 One = Vector3.One;
    private static readonly Vector3 Rest = Vector3.Zero;

    /// <summary>
    /// Idle breathing with the chainsaw swaying, a heavy walk, the wind-up of a skill (reared back,
    /// then thrust forward), the crouch and stretch of a jump, the squash of a dash, and the fall at death.
    /// </summary>
    public static void Boss(ClipStateMachine an, Sprite hurtFace)
    {
        const string pose = BossBuilder.PosePath, saw = BossBuilder.WeaponPath;
        // First and last keys match, so the loop closes without a jump. The constant rotation
        // looks idle but clears the tilt that the walk, a skill or a dash leaves on the pose.
        an.AddState(Boss_KeLo_Control.IdleState, new KeyframeClip(Boss_KeLo_Control.IdleState, 1.6f, loops: true)
            .LocalPosition(pose, (0, Rest), (0.8f, new Vector3(0, 0.04f, 0)), (1.6f, Rest))
            .LocalScale(pose, (0, One), (0.8f, new Vector3(1.03f, 0.97f, 1)), (1.6f, One))
            .LocalRotation(pose, (0, Rest), (1.6f, Rest))
            .LocalRotation(saw, (0, new Vector3(0, 0, -4)), (0.8f, new Vector3(0, 0, 6)), (1.6f, new Vector3(0, 0, -4))));
        // One loop is two steps: the body is highest at 0.15 and 0.45 and squashed at 0, 0.3 and
        // 0.6, when it is down. It leans 4 degrees to alternate sides, with the chainsaw swinging
        // the other way.
        an.AddState(Boss_KeLo_Control.MoveState, new KeyframeClip(Boss_KeLo_Control.MoveState, 0.6f, loops: true)
            .LocalPosition(pose, (0, Rest), (0.15f, new Vector3(0, 0.12f, 0)), (0.3f, Rest), (0.45f, new Vector3(0, 0.12f, 0)), (0.6f, Rest))
            .LocalScale(pose, (0, new Vector3(1.05f, 0.95f, 1)), (0.15f, One), (0.3f, new Vector3(1.05f, 0.95f, 1)), (0.45f, One), (0.6f, new Vector3(1.05f, 0.95f, 1)))
            .LocalRotation(pose, (0, new Vector3(0, 0, -4)), (0.3f, new Vector3(0, 0, 4)), (0.6f, new Vector3(0, 0, -4)))
            .LocalRotation(saw, (0, new Vector3(0, 0, 10)), (0.3f, new Vector3(0, 0, -10)), (0.6f, new Vector3(0, 0, 10))));
        // Rears back until 0.25, thrusts by 0.4 and settles by 0.7. The sideways offsets follow
        // the boss's facing, because the pose hangs under the object that mirrors it.
        an.AddState(Boss_KeLo_Control.SkillState, new KeyframeClip(Boss_KeLo_Control.SkillState, 0.7f)
            .LocalPosition(pose, (0, Rest), (0.25f, new Vector3(-0.1f, 0.18f, 0)), (0.4f, new Vector3(0.12f, -0.04f, 0)), (0.7f, Rest))
            .LocalScale(pose, (0, One), (0.25f, new Vector3(0.92f, 1.12f, 1)), (0.4f, new Vector3(1.12f, 0.9f, 1)), (0.7f, new Vector3(1.04f, 0.98f, 1)))
            .LocalRotation(pose, (0, Rest), (0.25f, new Vector3(0, 0, 8)), (0.4f, new Vector3(0, 0, -6)), (0.7f, Rest))
            .LocalRotation(saw, (0, Rest), (0.25f, new Vector3(0, 0, 40)), (0.4f, new Vector3(0, 0, -30)), (0.7f, Rest)));
        // Only the shape changes here; the height comes from raising the model's parent, so the
        // pose is held at rest to add nothing to it.
        an.AddState(Boss_KeLo_Control.JumpState, new KeyframeClip(Boss_KeLo_Control.JumpState, 0.3f)
            .LocalPosition(pose, (0, Rest), (0.3f, Rest))
            .LocalScale(pose, (0, new Vector3(1.2f, 0.78f, 1)), (0.1f, new Vector3(0.86f, 1.2f, 1)), (0.3f, new Vector3(0.95f, 1.08f, 1)))
            .LocalRotation(pose, (0, Rest), (0.3f, Rest))
            .LocalRotation(saw, (0, new Vector3(0, 0, -20)), (0.3f, new Vector3(0, 0, 60))));
        an.AddState(Boss_KeLo_Control.DashState, new KeyframeClip(Boss_KeLo_Control.DashState, 0.1f)
            .LocalPosition(pose, (0, Rest), (0.1f, Rest))
            .LocalScale(pose, (0, new Vector3(1.3f, 0.7f, 1)), (0.1f, new Vector3(0.6f, 1.25f, 1)))
            .LocalRotation(pose, (0, Rest), (0.1f, new Vector3(0, 0, -10))));
        // Plays once and ends slumped at -16 degrees, with the hurt face put on from the first
        // moment.
        an.AddState(Boss_KeLo_Control.DeadState, new KeyframeClip(Boss_KeLo_Control.DeadState, 1.2f)
            .LocalPosition(pose, (0, Rest), (1.2f, new Vector3(0, -0.1f, 0)))
            .LocalScale(pose, (0, new Vector3(1.1f, 0.9f, 1)), (0.3f, One), (1.2f, new Vector3(1.04f, 0.86f, 1)))
            .LocalRotation(pose, (0, Rest), (0.3f, new Vector3(0, 0, 6)), (1.2f, new Vector3(0, 0, -16)))
            .SpriteFrames(BossBuilder.FacePath, (0, hurtFace)));
    }

    /// <summary>
    /// The laser: out of sight; the aiming line blinking for the wind-up, the burn switched on at
    /// its end; the beam flickering while it burns; then pulled back when the burn is over.
    /// </summary>
    public static void Laser(ClipStateMachine an, LineView line, string glow, string aim)
    {
        float windUp = content.Tuning.LaserWindUp;
        an.AddState("Idle", new KeyframeClip("Idle", 0.1f).Visible(aim, (0, false)));
        // The clip runs 0.02 past the wind-up, so actvieLaser fires first and "burn" changes state
        // only afterwards. The aiming line goes out 0.02 before the beam starts. Its scale keys
        // set every axis, so they repeat LaserReach as the length while the width grows from 0.5
        // to 1.6; leaving the length out would shrink the line.
        an.AddState(LaserBeam.StartState, new KeyframeClip(LaserBeam.StartState, windUp + 0.02f)
            .Visible(aim, (0, true), (windUp - 0.02f, false))
            .Alpha(aim, (0, 0.25f), (windUp * 0.25f, 1f), (windUp * 0.4f, 0.35f), (windUp * 0.6f, 1f), (windUp * 0.75f, 0.45f), (windUp, 1f))
            .LocalScale(aim, (0, new Vector3(0.5f, content.Tuning.LaserReach, 1)), (windUp, new Vector3(1.6f, content.Tuning.LaserReach, 1)))
            .Event(0, nameof(LaserBeam.Laser_audio))
            .Event(windUp, nameof(LaserBeam.actvieLaser))
            .Event(windUp + 0.02f, "burn"));
        // Has no end of its own and loops until the flag falls. The width starts and ends at 0.16,
        // the line's built width, and swells to 0.22 between.
        an.AddState("Burn", new KeyframeClip("Burn", 0.16f, loops: true)
            .Visible(aim, (0, false))
            .Float("width", w => line.Width = w, (0, 0.16f), (0.08f, 0.22f), (0.16f, 0.16f))
            .Alpha(glow, (0, 0.85f), (0.08f, 1f), (0.16f, 0.85f)));
        // Calls turnOfLaser three times, 0.1 apart, so that method has to bear being repeated;
        // "rest" then returns to Idle.
        an.AddState("End", new KeyframeClip("End", 0.3f)
            .Visible(aim, (0, false))
            .Event(0f, nameof(LaserBeam.turnOfLaser))
            .Event(0.1f, nameof(LaserBeam.turnOfLaser))
            .Event(0.2f, nameof(LaserBeam.turnOfLaser))
            .Event(0.3f, "rest"));
        an.RegisterEvent("burn", () => an.SwitchTo("Burn"));
        an.RegisterEvent("rest", () => an.SwitchTo("Idle"));
        // Clearing the flag leads to End from the wind-up as well as from the burn, so a laser cut
        // short is also turned off. The flag must therefore be set before the start state is
        // entered, or this rule would end it at once.
        an.AddRule(LaserBeam.StartState, "End", LaserBeam.StartFlag, false);
        an.AddRule("Burn", "End", LaserBeam.StartFlag, false);
    }

    /// <summary>The black fire licks up and sways.</summary>
    public static void BlackFire(ClipStateMachine an) =>
        an.AddState("burn", new KeyframeClip("burn", 0.9f, loops: true)
            .LocalScale("", (0, One), (0.3f, new Vector3(1.04f, 1.1f, 1)), (0.6f, new Vector3(0.97f, 0.94f, 1)), (0.9f, One))
            .Alpha("", (0, 0.85f), (0.45f, 1f), (0.9f, 0.85f)));

    /// <summary>The melt at the beam's root throbs and turns.</summary>
    public static void Melt(ClipStateMachine an) =>
        an.AddState("melt", new KeyframeClip("melt", 0.24f, loops: true)
            .LocalScale("look", (0, One), (0.12f, new Vector3(1.25f, 1.25f, 1)), (0.24f, One))
            .LocalRotation("look", (0, Rest), (0.24f, new Vector3(0, 0, 45))));

    /// <summary>The sparks where the beam strikes flicker and spin.</summary>
    public static void Sparks(ClipStateMachine an) =>
        an.AddState("sparks", new KeyframeClip("sparks", 0.18f, loops: true)
            .LocalScale("look", (0, new Vector3(0.8f, 0.8f, 1)), (0.09f, new Vector3(1.2f, 1.2f, 1)), (0.18f, new Vector3(0.8f, 0.8f, 1)))
            .LocalRotation("look", (0, Rest), (0.18f, new Vector3(0, 0, 120))));
}
