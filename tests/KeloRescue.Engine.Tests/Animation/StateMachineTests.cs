/*
 * Drives the animation state machine through blends, clip events, flag rules, clocks and scene
 * changes, and checks the state it reports and the pose it leaves. Time mostly passes through the
 * fixture's host, where one step is a frame of 0.01 s, so frame counts in the tests are hundredths
 * of a second. The first state added is current from the start; other states are reached by
 * BlendTo, SwitchTo or a rule. Many states hold the body at a fixed X, so the X read back tells
 * which state is in force, or how far a blend has come.
 */
using System.Numerics;
using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Logging;

namespace KeloRescue.Engine.Tests.Animation;

public class StateMachineTests
{
    // The blend runs over a fraction of the target state's own length, so a faster target finishes sooner.
    [Theory]
    [InlineData(1f, 0.25f, 5f)]   // halfway through a 0.5 s blend
    [InlineData(2f, 0.15f, 6f)]   // the target plays twice as fast: 60 % in after 0.15 s
    [InlineData(1f, 0.5f, 10f)]   // the blend is over
    public void A_blend_mixes_both_states_by_weight(float targetSpeed, float time, float expectedX)
    {
        using var f = new AnimationFixture();
        f.Machine.AddState("idle", AnimationFixture.HoldX("idle", 0f));
        f.Machine.AddState("run", AnimationFixture.HoldX("run", 10f), targetSpeed);
        f.Host.Step(3);

        // The 0.5 is a fraction of the target's length: 0.5 s at speed 1, 0.25 s at speed 2, where
        // 0.15 s makes a weight of 0.6 and X = 6.
        f.Machine.BlendTo("run", 0.5f);
        // The target is the current state as soon as the blend begins, not when it ends.
        Assert.Equal("run", f.Machine.StateName);
        // Rounded, since a float product just under a whole number would lose a frame if cut.
        f.Host.Step((int)MathF.Round(time * 100f));
        Assert.Equal(expectedX, f.BodyT.LocalPosition.X, 2);
        Assert.Equal(expectedX < 10f, f.Machine.IsBlending);
    }

    /// <summary>
    /// A visibility can't be mixed, so it flips once the target outweighs the source. The blend
    /// lasts 50 frames: after 24 the weight is 0.48 and the body still shows, after 26 it is 0.52
    /// and the body is hidden.
    /// </summary>
    [Fact]
    public void Held_values_follow_the_heavier_state_during_a_blend()
    {
        using var f = new AnimationFixture();
        f.Machine.AddState("shown", new KeyframeClip("shown", 1f, true).Visible("body", (0f, true)));
        f.Machine.AddState("hidden", new KeyframeClip("hidden", 1f, true).Visible("body", (0f, false)));
        f.Host.Step();
        f.Machine.BlendTo("hidden", 0.5f);

        f.Host.Step(24);
        Assert.True(f.Body.Active);
        f.Host.Step(2);
        Assert.False(f.Body.Active);
    }

    /// <summary>
    /// Each row gives times from the start and the total fired by then. With the event at 0.5 s in
    /// a looping 1 s clip, it fires at 0.5 and 1.5, so the total is 1 at 1.49 s and 2 at 1.51 s.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, new[] { 0.49f, 0.51f, 1.49f, 1.51f, 2.2f }, new[] { 0, 1, 1, 2, 2 })]
    [InlineData(true, 0f, new[] { 0.01f, 0.99f, 1.01f, 2.01f }, new[] { 1, 1, 2, 3 })] // at the start of every loop
    [InlineData(false, 1f, new[] { 0.99f, 1.01f, 3f }, new[] { 0, 1, 1 })]               // at the end of a one-shot clip, once
    public void Events_fire_once_each_time_the_playhead_crosses_them(bool loops, float at, float[] checkTimes, int[] counts)
    {
        using var f = new AnimationFixture();
        int fired = 0;
        f.Machine.RegisterEvent("beat", () => fired++);
        f.Machine.AddState("s", new KeyframeClip("c", 1f, loops).Event(at, "beat"));

        for (int i = 0; i < checkTimes.Length; i++)
        {
            // The check times are absolute, so only the frames still missing are run: 49 for 0.49
            // s, then 2 more for 0.51 s.
            f.Host.Step((int)MathF.Round(checkTimes[i] * 100f) - (int)f.Host.Runtime.Clock.FrameCount);
            Assert.True(counts[i] == fired, $"at {checkTimes[i]} s: {fired} fired, {counts[i]} expected");
        }
    }

    /// <summary>
    /// "done" and "after" share the time 0.4 s. The handler of "done" leaves the state, so "after",
    /// next in line, must not fire.
    /// </summary>
    [Fact]
    public void An_event_that_switches_state_ends_the_old_states_events()
    {
        using var f = new AnimationFixture();
        var calls = new List<string>();
        f.Machine.AddState("idle", AnimationFixture.HoldX("idle", 0f));
        f.Machine.AddState("attack", AnimationFixture.HoldX("attack", 5f, 0.4f, loops: false)
            .Event(0.2f, "hit").Event(0.4f, "done").Event(0.4f, "after"));
        f.Machine.RegisterEvent("hit", () => calls.Add("hit"));
        f.Machine.RegisterEvent("done", () => { calls.Add("done"); f.Machine.SwitchTo("idle"); });
        f.Machine.RegisterEvent("after", () => calls.Add("after"));
        // "idle" was added first and is current, so the attack has to be started by hand.
        f.Machine.SwitchTo("attack");

        // 0.6 s, well past the attack's end at 0.4 s, so a late "after" would have shown.
        f.Host.Step(60);
        Assert.Equal(new[] { "hit", "done" }, calls);
        Assert.Equal("idle", f.Machine.StateName);
        Assert.Equal(0f, f.BodyT.LocalPosition.X);
    }

    [Fact]
    public void Flags_drive_the_transition_rules()
    {
        using var f = new AnimationFixture();
        f.Machine.AddState("idle", AnimationFixture.HoldX("idle", 0f));
        f.Machine.AddState("walk", AnimationFixture.HoldX("walk", 4f));
        f.Machine.AddState("hurt", AnimationFixture.HoldX("hurt", -4f));
        f.Machine.AddRule("idle", "walk", "moving", when: true, blendFraction: 0.2f);
        f.Machine.AddRule("walk", "idle", "moving", when: false, blendFraction: 0.2f);
        // A null source state matches any state; with no blend fraction given, the rule cuts
        // straight over.
        f.Machine.AddRule(null, "hurt", "hit", when: true);
        f.Host.Step();

        f.Machine.SetFlag("moving", true);
        // One frame is enough to take the rule but not to finish its blend, which lasts 20 frames
        // (0.2 of a 1 s state); the 30 below outlast it.
        f.Host.Step();
        Assert.Equal("walk", f.Machine.StateName);
        Assert.True(f.Machine.IsBlending);
        f.Host.Step(30);
        Assert.Equal(4f, f.BodyT.LocalPosition.X, 3);

        f.Machine.SetFlag("moving", false);
        f.Host.Step(30);
        Assert.Equal("idle", f.Machine.StateName);
        Assert.Equal(0f, f.BodyT.LocalPosition.X, 3);

        f.Machine.SetFlag("hit", true); // from any state, at once
        f.Host.Step();
        Assert.Equal("hurt", f.Machine.StateName);
        Assert.False(f.Machine.IsBlending);
        // Compared exactly: after a cut nothing of the idle pose is mixed in.
        Assert.Equal(-4f, f.BodyT.LocalPosition.X);
    }

    /// <summary>
    /// At speed 2, 50 frames of 0.01 s move the playhead 1 s into the 2 s clip, hence 0.5. In
    /// manual mode the frames add nothing and Advance(0.25) moves it 0.5 s, hence 0.25: Speed
    /// applies to Advance too.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 0.5f)]  // the system steps it by game time
    [InlineData(false, false, 0f, 0f)]    // ... which stands still while paused
    [InlineData(false, true, 0f, 0.5f)]   // real time plays on under a pause
    [InlineData(true, false, 1f, 0.25f)]  // manual: only the owner's own Advance counts
    public void The_system_steps_machines_by_their_clock_and_leaves_manual_ones_alone(bool manual, bool realTime, float timeScale, float expectedNormalized)
    {
        using var f = new AnimationFixture();
        f.Machine.AddState("s", new KeyframeClip("c", 2f, loops: true));
        f.Machine.ManualMode = manual;
        f.Machine.UseRealTime = realTime;
        f.Machine.Speed = 2f;
        f.Host.Runtime.Clock.TimeScale = timeScale;

        f.Host.Step(50);
        if (manual) f.Machine.Advance(0.25f);
        Assert.Equal(expectedNormalized, f.Machine.NormalizedTime, 3);
    }

    [Fact]
    public void Disabled_machines_rest_and_kept_ones_play_on_after_a_scene_change()
    {
        using var f = new AnimationFixture();
        f.Machine.AddState("s", new KeyframeClip("c", 10f, loops: true));
        f.Host.Step(10);
        f.Machine.Enabled = false;
        f.Host.Step(10);
        // Ten frames make 0.1 s of a 10 s clip; the ten run while disabled add nothing.
        Assert.Equal(0.01f, f.Machine.NormalizedTime, 4);

        f.Machine.Enabled = true;
        // Marked before the load, so that the hero and its machine outlive the old scene.
        f.Host.Runtime.Scenes.KeepAcrossLoads(f.Hero);
        f.Host.Step();
        f.Host.Runtime.Scenes.Load("Other");
        f.Host.Step(10);
        Assert.Equal(0.021f, f.Machine.NormalizedTime, 4); // 21 frames of 0.01 s into a 10 s clip
    }

    /// <summary>
    /// The clip writes the scale that the pulse also changes, so neither may wipe out the other,
    /// nor the pulse be added up frame after frame.
    /// </summary>
    [Fact]
    public void A_pulse_on_an_animated_transform_rides_on_top_of_the_clip()
    {
        using var f = new AnimationFixture();
        f.Machine.AddState("s", new KeyframeClip("c", 1f, loops: true).LocalScale("body", (0f, new Vector3(2, 2, 1))));
        f.Host.Step();
        f.Host.Runtime.Tweens.Pulse(f.BodyT, new Vector3(0.5f, 0.5f, 0), 0.3f);
        f.Host.Step(5);
        Assert.NotEqual(2f, f.BodyT.LocalScale.X);
        // 35 frames in all, past the pulse's 0.3 s; the scale must then be the clip's own again,
        // with no remainder.
        f.Host.Step(30);
        Assert.Equal(new Vector3(2, 2, 1), f.BodyT.LocalScale);
        Assert.DoesNotContain(f.Host.Log.Entries, e => e.Kind is LogKind.Exception or LogKind.Warning);
    }
}
