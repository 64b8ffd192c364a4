/*
 * Tests the plain tweens of the runner, their handles and the easing curves. The Kinds table pairs
 * a way to start each sort of tween with a way to measure its progress from 0 to 1, so one theory
 * can cover them all. The other tests cover timing (real time, delays), ending early with
 * FinishAll or StopAll, destroyed targets, and handles that outlive their tween. Time advances
 * through TweenFixture.StepTo in frames of 0.01 s, and callbacks are observed through captured
 * variables.
 */
using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Scenes;
using KeloRescue.Engine.Tweening;

namespace KeloRescue.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>Each kind: how to start a 0.5 s linear tween on the fixture, and how far along it is (0 at the start, 1 at the end).</summary>
    private static readonly Dictionary<string, (Func<TweenFixture, TweenHandle> Start, Func<TweenFixture, float> Progress)> Kinds = new()
    {
        ["glide (world)"] = (f => f.Tweens.Glide(f.T, new Vector3(21, 2, 0), 0.5f), f => (f.T.Position.X - 11f) / 10f),
        ["glide (local)"] = (f => f.Tweens.GlideLocal(f.T, new Vector3(1, 12, 0), 0.5f), f => (f.T.LocalPosition.Y - 2f) / 10f),
        ["rescale"] = (f => f.Tweens.Rescale(f.T, new Vector3(3, 3, 1), 0.5f), f => (f.T.LocalScale.X - 1f) / 2f),
        ["turn"] = (f => f.Tweens.Turn(f.T, new Vector3(0, 0, 90), 0.5f), f => f.T.EulerAngles.Z / 90f),
        // 270 degrees is reached by turning back 90, not forward 270.
        ["turn the short way"] = (f => f.Tweens.TurnLocal(f.T, new Vector3(0, 0, 270), 0.5f), f => -SignedZ(f.T) / 90f),
        ["fade"] = (f => f.Tweens.FadeAlpha(f.Tint, 0f, 0.5f), f => 1f - f.Tint.Color.A),
        ["recolor"] = (f => f.Tweens.Recolor(f.Tint, new Rgba(0, 1, 1, 0.5f), 0.5f), f => 1f - f.Tint.Color.R),
        ["zoom"] = (f => f.Tweens.Zoom(f.Camera, 7f, 0.5f), f => (f.Camera.OrthographicSize - 5f) / 2f),
        ["interpolate"] = (f => f.Tweens.Interpolate(f.Tint, 0f, 4f, 0.5f, v => f.Tint.Color = f.Tint.Color with { G = v / 4f }), f => f.Tint.Color.G),
    };

    /// <summary>
    /// Only the names go to the theory as its data; the test looks up the delegates in Kinds by
    /// name.
    /// </summary>
    public static TheoryData<string> KindNames => new(Kinds.Keys);

    private static float SignedZ(Transform t)
    {
        // Brings an angle above 180 into the negative half: 270 becomes -90. The short-way entry
        // divides that by -90 and so reads 1 at the end, while a forward turn would read negative
        // halfway.
        float z = t.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Plain_tweens_reach_their_end_value_exactly_and_then_call_back(string kind)
    {
        using var f = new TweenFixture();
        // The tint starts white, so without this the interpolate entry, which reads its progress
        // from G, would begin at 1.
        f.Tint.Color = f.Tint.Color with { G = 0f };
        var (start, progress) = Kinds[kind];
        int calls = 0;
        // The callbacks add different amounts, so a total of 11 shows that both ran, and once
        // each.
        var handle = start(f).WithEasing(Easing.Linear).WhenDone(() => calls++).WhenDone(() => calls += 10);

        f.StepTo(0.25f);
        Assert.Equal(0.5f, progress(f), 2);
        f.StepTo(0.49f);
        Assert.Equal(0, calls);
        Assert.True(handle.IsRunning);
        f.StepTo(0.51f);
        Assert.Equal(1f, progress(f), 4);
        Assert.Equal(11, calls);
        Assert.False(handle.IsRunning);
        // Steps on past the end to catch a callback that fires again.
        f.StepTo(0.6f);
        Assert.Equal(11, calls);
    }

    [Theory]
    [InlineData(false, 0f)]   // game time stands still: no progress
    [InlineData(true, 0.5f)]  // real time goes on under a paused game
    public void Real_time_tweens_move_while_the_game_is_paused(bool realTime, float expectedProgress)
    {
        using var f = new TweenFixture();
        // Stops game time before the tween starts; StepTo counts frames, so 0.5 still means 50
        // frames here.
        f.Host.Runtime.Clock.TimeScale = 0f;
        var handle = f.Tweens.Zoom(f.Camera, 7f, 1f).WithEasing(Easing.Linear);
        if (realTime) handle.UsingRealTime();

        f.StepTo(0.5f);
        // On real time, 50 frames of 0.01 s are half of the one-second tween; on game time the
        // size must stay at 5.
        Assert.Equal(expectedProgress, (f.Camera.OrthographicSize - 5f) / 2f, 3);
    }

    [Fact]
    public void A_delayed_tween_starts_from_the_value_it_finds_when_it_begins()
    {
        using var f = new TweenFixture();
        f.Tweens.Zoom(f.Camera, 10f, 0.2f).WithEasing(Easing.Linear).Delayed(0.3f);
        f.StepTo(0.1f);
        // Changed during the delay, after the tween was set up with the size at 5.
        f.Camera.OrthographicSize = 6f;
        f.StepTo(0.29f);
        Assert.Equal(6f, f.Camera.OrthographicSize);
        f.StepTo(0.4f);
        // Halfway through the 0.2 s after the delay: between 6 and 10 that is 8. A start value
        // taken at the Zoom call would give 7.5.
        Assert.Equal(8f, f.Camera.OrthographicSize, 3);
    }

    public static TheoryData<Easing> AllEasings => new(Enum.GetValues<Easing>());

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void Every_curve_starts_at_zero_and_lands_on_one(Easing easing)
    {
        Assert.Equal(0f, EasingCurves.Evaluate(easing, 0f), 5);
        Assert.Equal(1f, EasingCurves.Evaluate(easing, 1f), 5);
        // Just before the end the curve must already round to 1.0, so that no tween jumps on its
        // last frame.
        Assert.Equal(1f, EasingCurves.Evaluate(easing, 0.9999f), 1);
    }

    [Fact]
    public void Finish_all_jumps_one_target_to_its_end_and_runs_callbacks_even_past_a_failing_one()
    {
        using var f = new TweenFixture();
        var log = new List<string>();
        f.Tweens.Glide(f.T, new Vector3(30, 0, 0), 5f).WhenDone(() => log.Add("glide"));
        // Sits between two working callbacks, so the later one is recorded only if the exception
        // does not end the loop.
        f.Tweens.Rescale(f.T, new Vector3(2, 2, 2), 5f).WhenDone(() => throw new InvalidOperationException("bad callback"));
        f.Tweens.Shake(f.T, 5f, 1f).WhenDone(() => log.Add("shake"));
        // Aimed at the tint component instead of the transform: same object, but another target,
        // so FinishAll on the transform must leave it running.
        var fade = f.Tweens.FadeAlpha(f.Tint, 0f, 5f).WhenDone(() => log.Add("fade"));
        f.StepTo(1f);

        // The count is of tweens finished, and the one whose callback throws is included.
        Assert.Equal(3, f.Tweens.FinishAll(f.T));
        Assert.Equal(new[] { "glide", "shake" }, log);
        // An exact match also shows that the finished shake left no offset on top of the glide's
        // end position.
        Assert.Equal(new Vector3(30, 0, 0), f.T.Position);
        Assert.Equal(new Vector3(2, 2, 2), f.T.LocalScale);
        Assert.Contains(f.Host.Log.Entries, e => e.Kind == LogKind.Exception && e.Message.Contains("bad callback"));
        Assert.False(f.Tweens.AnyRunning(f.T));
        Assert.True(f.Tweens.AnyRunning(f.Tint));
        Assert.True(fade.IsRunning);
    }

    [Fact]
    public void Stop_all_leaves_values_where_they_are_without_callbacks()
    {
        using var f = new TweenFixture();
        bool called = false;
        f.Tweens.Zoom(f.Camera, 7f, 1f).WithEasing(Easing.Linear).WhenDone(() => called = true);
        f.StepTo(0.5f);

        Assert.Equal(1, f.Tweens.StopAll(f.Camera));
        // Runs well past the tween's normal end, so a tween that was merely paused, or a late
        // callback, would show up.
        f.StepTo(2f);
        // Stopped halfway from 5 to 7, so the size stays at 6.
        Assert.Equal(6f, f.Camera.OrthographicSize, 3);
        Assert.False(called);
        Assert.False(f.Tweens.AnyRunning(f.Camera));
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_are_dropped_silently()
    {
        using var f = new TweenFixture();
        bool called = false;
        f.Tweens.Glide(f.T, Vector3.Zero, 1f).WhenDone(() => called = true);
        // One tween targets the transform and the other a component, so both sorts of target must
        // be recognised as gone.
        f.Tweens.FadeAlpha(f.Tint, 0f, 1f).WhenDone(() => called = true);
        f.StepTo(0.2f);
        f.Box.Scene.Destroy(f.Box);
        f.StepTo(1.5f);

        Assert.False(called);
        // Dropped tweens must leave the runner altogether, not just stop moving.
        Assert.Equal(0, f.Tweens.Count);
        Assert.DoesNotContain(f.Host.Log.Entries, e => e.Kind == LogKind.Exception);
    }

    // Tween objects are reused: a handle kept past its tween's end must not steer the next tween
    // that gets the same object.
    [Fact]
    public void A_stale_handle_does_not_reach_the_tween_that_reuses_its_object()
    {
        using var f = new TweenFixture();
        var old = f.Tweens.Zoom(f.Camera, 6f, 0.1f);
        // The first zoom ended at 0.1 s, so its object is free for the next one to take.
        f.StepTo(0.2f);
        bool called = false;
        var fresh = f.Tweens.Zoom(f.Camera, 9f, 1f).WithEasing(Easing.Linear);

        // Every way of steering is tried through the old handle: adding a callback, stopping and
        // finishing. None may throw or touch the new tween.
        old.WhenDone(() => called = true).Stop();
        old.Finish();
        Assert.False(old.IsRunning);
        Assert.True(fresh.IsRunning);
        // The new zoom started at 0.2 s and lasts 1 s, so it is over by 1.2 s.
        f.StepTo(1.3f);
        Assert.Equal(9f, f.Camera.OrthographicSize);
        Assert.False(called);
    }
}
