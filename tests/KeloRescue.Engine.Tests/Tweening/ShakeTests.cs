/*
 * Tests the tweens that disturb a target and bring it back: Shake on position, Wobble on rotation
 * and Pulse on scale. The tests note the resting value, step a TweenFixture through 0.01 s frames
 * and compare the transform with that value. Most checks sit one frame before and one frame after
 * an end time, and the return to rest is compared exactly, so any leftover offset fails. Other
 * tests overlap several tweens or move the target meanwhile, to show that a tween removes just its
 * own share.
 */
using System.Numerics;
using KeloRescue.Engine.Tweening;

namespace KeloRescue.Engine.Tests.Tweening;

public class ShakeTests
{
    [Theory]
    [InlineData(false, ShakePattern.Alternating)]
    [InlineData(false, ShakePattern.FullyRandom)]
    [InlineData(true, ShakePattern.Alternating)]
    [InlineData(true, ShakePattern.FullyRandom)]
    public void A_shake_is_off_rest_just_before_its_end_and_exactly_at_rest_just_after(bool rotation, ShakePattern pattern)
    {
        using var f = new TweenFixture();
        // A tilted start, so that a wobble which simply reset the rotation to identity would fail.
        f.T.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        var pos = f.T.LocalPosition;
        var rot = f.T.LocalRotation;
        bool done = false;
        var h = rotation
            ? f.Tweens.Wobble(f.T, 0.3f, 20f, vibrato: 10, randomness: 90, pattern: pattern)
            : f.Tweens.Shake(f.T, 0.3f, 0.5f, vibrato: 10, randomness: 90, pattern: pattern);
        h.WhenDone(() => done = true);

        // One frame before the 0.3 s end: the offset must still be visible here, not faded to
        // nothing early.
        f.StepTo(0.29f);
        Assert.False(done);
        if (rotation) Assert.NotEqual(rot, f.T.LocalRotation);
        else Assert.NotEqual(pos, f.T.LocalPosition);
        Assert.Equal(pos.Z, f.T.LocalPosition.Z); // a plain strength shakes the plane, never the depth

        f.StepTo(0.31f);
        Assert.True(done);
        Assert.Equal(pos, f.T.LocalPosition);
        Assert.Equal(rot, f.T.LocalRotation);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_fades_out()
    {
        using var f = new TweenFixture();
        var rest = f.T.LocalPosition;
        // A vector strength limits each axis by itself: 0.5 on X and 0.2 on Y.
        f.Tweens.Shake(f.T, 1f, new Vector3(0.5f, 0.2f, 0f), vibrato: 10);
        float early = 0f, late = 0f;
        for (int frame = 1; frame <= 100; frame++)
        {
            f.Host.Step();
            var d = f.T.LocalPosition - rest;
            // The extra 1e-5 only absorbs float rounding from adding the offset and subtracting
            // the rest position again.
            Assert.InRange(MathF.Abs(d.X), 0f, 0.5f + 1e-5f);
            Assert.InRange(MathF.Abs(d.Y), 0f, 0.2f + 1e-5f);
            // Compares the peak of the first 0.3 s with that of the last 0.3 s. Peaks are used
            // because a single frame may catch the shake near zero at any time.
            if (frame <= 30) early = MathF.Max(early, d.Length());
            else if (frame > 70) late = MathF.Max(late, d.Length());
        }
        Assert.True(late < early * 0.6f, $"late {late} vs early {early}");
    }

    // Each shake takes back only its own offset: the target ends where it rested, whatever order they end in.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Overlapping_shakes_add_up_and_leave_the_target_exactly_at_rest(bool rotation)
    {
        using var f = new TweenFixture();
        var pos = f.T.LocalPosition;
        var rot = f.T.LocalRotation;
        void Start(float seconds)
        {
            if (rotation) f.Tweens.Wobble(f.T, seconds, 15f);
            else f.Tweens.Shake(f.T, seconds, 0.4f);
        }
        // Checks position and rotation whichever kind is shaking, so a disturbance of the other
        // one is caught too.
        bool AtRest() => f.T.LocalPosition == pos && f.T.LocalRotation == rot;

        Start(0.3f);
        f.StepTo(0.1f);
        Start(0.5f); // runs to 0.6 s
        f.StepTo(0.29f);
        Assert.False(AtRest());
        // The first shake ended at 0.3 s, and taking back its offset must not snap the target to
        // rest under the second.
        f.StepTo(0.31f);
        Assert.False(AtRest()); // the second one still shakes
        f.StepTo(0.59f);
        Assert.False(AtRest());
        f.StepTo(0.61f);
        Assert.True(AtRest());
    }

    [Fact]
    public void Movement_during_a_shake_is_kept_and_a_stopped_shake_returns_to_rest()
    {
        using var f = new TweenFixture();
        var rest = f.T.LocalPosition;
        var shake = f.Tweens.Shake(f.T, 1f, 0.4f);
        // The glide ends at 0.3 s, so the shake runs on top of it first and then alone.
        f.Tweens.GlideLocal(f.T, rest + new Vector3(0, 5, 0), 0.3f);
        f.StepTo(0.5f);
        // Added on top of the current, shaken position, so the shake must keep track of its own
        // offset rather than rewrite a remembered position.
        f.T.LocalPosition += new Vector3(1, 0, 0); // a mover stepping the target along
        f.StepTo(0.7f);
        Assert.True(shake.IsRunning);

        shake.Stop();
        // After the stop only the real movement is left: 1 on X from the mover and 5 on Y from the
        // glide. Five decimals leave room for rounding from the repeated adding and subtracting.
        Assert.Equal(rest.X + 1f, f.T.LocalPosition.X, 5);
        Assert.Equal(rest.Y + 5f, f.T.LocalPosition.Y, 5);
        Assert.False(f.Tweens.AnyRunning(f.T));
    }

    [Theory]
    [InlineData(0f, false)] // no elasticity: never swings back past the start
    [InlineData(1f, true)]
    public void A_pulse_swings_out_and_back_and_ends_exactly_at_the_start(float elasticity, bool passesStart)
    {
        using var f = new TweenFixture();
        // A start scale other than one shows that the pulse is added to the scale the target has,
        // so X peaks near 2.5.
        f.T.LocalScale = new Vector3(2, 2, 1);
        var start = f.T.LocalScale;
        f.Tweens.Pulse(f.T, new Vector3(0.5f, 0.5f, 0f), 0.3f, vibrato: 10, elasticity: elasticity);
        float most = 0f, least = 0f;
        // Stops at 0.29 s, one frame before the end, so that the check after the loop still finds
        // the scale off its start.
        for (int frame = 1; frame <= 29; frame++)
        {
            f.Host.Step();
            float d = f.T.LocalScale.X - start.X;
            most = MathF.Max(most, d);
            least = MathF.Min(least, d);
        }
        // Frames may miss the exact peak, so 90% of the strength is enough; the upper bound
        // forbids overshooting it.
        Assert.InRange(most, 0.45f, 0.5f + 1e-5f);
        Assert.Equal(passesStart, least < -0.05f);
        Assert.NotEqual(start, f.T.LocalScale);

        f.StepTo(0.31f);
        Assert.Equal(start, f.T.LocalScale);
    }

    [Fact]
    public void Two_pulses_on_one_target_end_at_the_first_ones_start()
    {
        using var f = new TweenFixture();
        var start = f.T.LocalScale;
        f.Tweens.Pulse(f.T, new Vector3(0.3f), 0.3f);
        f.StepTo(0.12f);
        // This pulse starts from an already enlarged scale. If it took that as its start, the box
        // would stay enlarged after both had ended.
        f.Tweens.Pulse(f.T, new Vector3(0.3f), 0.3f); // a second tap mid-pulse
        // The second pulse runs from 0.12 s to 0.42 s, so both are over here.
        f.StepTo(0.45f);
        Assert.Equal(start, f.T.LocalScale);
    }
}
