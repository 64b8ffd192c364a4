/*
 * Checks the sequence runner: iterator routines that yield waits, step functions called once a
 * frame, and delayed calls, all tied to an owning component. Tests build a Fixture, start work
 * through its Sequences and move time on with Host.Step, then compare events, times or frame
 * numbers. Run carries a routine to its first wait at once, before any Step; later resumes come in
 * the runner's pass after the frame hooks. Work ends when it finishes, throws or is stopped, or
 * when its owner goes inactive or is destroyed.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Scenes;
using KeloRescue.Engine.Sequences;

namespace KeloRescue.Engine.Tests.Sequences;

public class SequenceTests
{
    private sealed class Holder : Component { }

    /// <summary>Starts a routine from its first frame hook, as game code usually does.</summary>
    private sealed class Starter : Component
    {
        /// <summary>
        /// Frame number at each stage of the routine; a number appearing twice would mean that a
        /// wait gave no frame back.
        /// </summary>
        public readonly List<long> Frames = new();
        private bool _started;

        protected internal override void OnFrame()
        {
            if (_started) return;
            _started = true;
            Sequences.Run(this, Routine());
        }

        private IEnumerable<Wait> Routine()
        {
            Frames.Add(Clock.FrameCount);
            yield return Wait.Until(static () => true); // holds already, yet the frame is given back
            Frames.Add(Clock.FrameCount);
            // A wait of zero seconds also costs one frame.
            yield return Wait.Seconds(0f);
            Frames.Add(Clock.FrameCount);
        }
    }

    private sealed class Flag : ICompletion
    {
        /// <summary>
        /// Set by the test; a routine in Wait.For goes on in the first frame stepped after it turns
        /// true.
        /// </summary>
        public bool IsDone { get; set; }
    }

    /// <summary>A panel with one child that owns the sequences, at 50 frames a second.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host;
        public SceneObject Panel = null!;
        public Holder Owner = null!;
        public readonly List<string> Events = new();

        public Fixture(float frameTime = 0.02f)
        {
            Host = new HeadlessHost(rt =>
            {
                // LoadNow below runs this builder while the host is being constructed, so Panel
                // and Owner are filled before any test steps.
                rt.Scenes.Register("Test", s =>
                {
                    Panel = s.CreateObject("panel");
                    Owner = s.CreateObject("button", Panel).Add<Holder>();
                });
                rt.Scenes.Register("Other", _ => { });
                rt.Scenes.LoadNow("Test");
            }, new HeadlessOptions { FrameTime = frameTime });
        }

        public GameRuntime Runtime => Host.Runtime;
        public SequenceRunner Sequences => Host.Runtime.Sequences;
        public float Time => Host.Runtime.Clock.Time;
        public float Real => Host.Runtime.Clock.RealTime;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Never ends by itself, so "finally" in the list proves that the runner disposed of the
    /// iterator on stopping it. Tick 0 comes from Run itself and tick n from the nth frame after
    /// it.
    /// </summary>
    private static IEnumerable<Wait> Ticker(List<string> events)
    {
        try
        {
            for (int i = 0; ; i++)
            {
                events.Add("tick " + i);
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            events.Add("finally");
        }
    }

    [Theory]
    [InlineData(0.02f, 7, 3.4f)]    // started at 0.14 s: due at 3.54 s
    [InlineData(1f / 150, 11, 3.4f)] // frames that do not divide the wait evenly
    [InlineData(0.1f, 3, 0.3f)]
    public void Game_seconds_wait_resumes_on_the_first_frame_at_or_past_its_end(float frameTime, int startFrame, float seconds)
    {
        using var f = new Fixture(frameTime);
        f.Host.Step(startFrame);
        // The wait counts from here, as Run below reaches the first yield without a step.
        float start = f.Time;
        float? resumedAt = null;
        IEnumerable<Wait> Routine()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = f.Time;
        }
        f.Sequences.Run(f.Owner, Routine());

        // Whole frames needed, such as 3.4 / 0.02 = 170. The small amount taken off keeps float
        // noise just above 170 from rounding up to 171.
        int framesDue = (int)MathF.Ceiling(seconds / frameTime - 1e-3f);
        f.Host.Step(framesDue - 1);
        Assert.Null(resumedAt);
        f.Host.Step();
        Assert.NotNull(resumedAt);
        // The lower bound rules out an early resume, the upper one a resume a full frame late: at
        // 0.02 s a frame, 3.4 s may take from 3.3999 to 3.4199 s.
        Assert.InRange(resumedAt!.Value - start, seconds - 1e-4f, seconds + frameTime - 1e-4f);
    }

    [Theory]
    [InlineData(false, 1f, true)]   // game seconds at normal speed
    [InlineData(false, 0f, false)]  // game seconds stand still while paused
    [InlineData(true, 0f, true)]    // real seconds run out while paused
    public void Waits_and_delayed_calls_follow_their_clock(bool realTime, float timeScale, bool expectDone)
    {
        using var f = new Fixture();
        // At scale 0 the game clock stands still while real time goes on with each step, which is
        // what tells the two kinds of wait apart.
        f.Runtime.Clock.TimeScale = timeScale;
        bool routineDone = false, callDone = false;
        IEnumerable<Wait> Routine()
        {
            yield return realTime ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f);
            routineDone = true;
        }
        f.Sequences.Run(f.Owner, Routine());
        // A pooled call keeps game time, so it stands in for the real-time call's timing too.
        int pooledCalls = 0;
        if (realTime) f.Sequences.CallAfterRealTime(f.Owner, 0.5f, () => callDone = true);
        else f.Sequences.CallAfter(f.Owner, 0.5f, () => callDone = true);
        f.Sequences.CallAfterPooled(f.Owner, 0.5f, () => pooledCalls++);

        f.Host.Step(24); // 0.48 s
        Assert.False(routineDone);
        Assert.False(callDone);
        Assert.Equal(0, pooledCalls);
        f.Host.Step(2);  // 0.52 s
        Assert.Equal(expectDone, routineDone);
        Assert.Equal(expectDone, callDone);
        // Judged by the time scale, not by expectDone: in the real-time row the paused game clock
        // holds the pooled call back while the others fire.
        Assert.Equal(timeScale > 0 ? 1 : 0, pooledCalls);
        // The runner's entry is taken again for the next call, which runs on its own time.
        f.Sequences.CallAfterPooled(f.Owner, 0.1f, () => pooledCalls++);
        // 0.08 s after the new call, short of its 0.1 s; the two frames after that make 0.12 s.
        f.Host.Step(4);
        Assert.Equal(timeScale > 0 ? 1 : 0, pooledCalls);
        f.Host.Step(2);
        Assert.Equal(timeScale > 0 ? 2 : 0, pooledCalls);
    }

    /// <summary>
    /// Ways to take the owner away, carried out by the switch in the test. Public because a public
    /// method has it as a parameter, which C# refuses for a less accessible type.
    /// </summary>
    public enum Ending { HideParent, DeactivateOwnObject, DestroyObject, DestroyComponent, UnloadScene }

    // A scene change takes effect at the end of the frame, so the routine gets that one last
    // frame; the others (a removed component counts as gone at once) end before the next step.
    [Theory]
    [InlineData(Ending.HideParent, 3)]
    [InlineData(Ending.DeactivateOwnObject, 3)]
    [InlineData(Ending.DestroyObject, 3)]
    [InlineData(Ending.DestroyComponent, 3)]
    [InlineData(Ending.UnloadScene, 4)]
    public void Sequences_and_delayed_calls_end_with_their_owner(Ending ending, int ticks)
    {
        using var f = new Fixture();
        var ticker = f.Sequences.Run(f.Owner, Ticker(f.Events));
        bool called = false;
        f.Sequences.CallAfter(f.Owner, 0.1f, () => called = true);
        f.Sequences.CallAfterPooled(f.Owner, 0.1f, () => called = true);
        // Ticks 0 to 2 are now listed and only 0.04 s have gone by, so the 0.1 s calls are still
        // pending when the owner goes.
        f.Host.Step(2);

        switch (ending)
        {
            case Ending.HideParent: f.Panel.Active = false; break;
            case Ending.DeactivateOwnObject: f.Owner.Owner.Active = false; break;
            case Ending.DestroyObject: f.Owner.Scene.Destroy(f.Owner.Owner); break;
            case Ending.DestroyComponent: f.Owner.DestroySelf(); break;
            case Ending.UnloadScene: f.Runtime.Scenes.Load("Other"); break;
        }
        // Goes well past the 0.1 s at which the delayed calls would have fired had they outlived
        // the owner.
        f.Host.Step(10);
        if (ending == Ending.HideParent) f.Panel.Active = true; // showing it again does not bring it back
        f.Host.Step(2);

        var expected = Enumerable.Range(0, ticks).Select(i => "tick " + i).Append("finally");
        Assert.Equal(expected, f.Events);
        Assert.False(ticker.IsRunning);
        Assert.False(called);
        // The delayed calls must leave the runner too, not merely stay silent.
        Assert.Equal(0, f.Sequences.Count);
    }

    [Fact]
    public void Nested_routines_conditions_and_completions_resume_in_order()
    {
        using var f = new Fixture();
        var request = new Flag();
        bool gate = false;
        IEnumerable<Wait> Child()
        {
            f.Events.Add("child " + f.Runtime.Clock.FrameCount);
            yield return Wait.Frames(2);
            f.Events.Add("child done " + f.Runtime.Clock.FrameCount);
        }
        IEnumerable<Wait> Parent()
        {
            yield return Wait.Run(Child());
            f.Events.Add("parent " + f.Runtime.Clock.FrameCount); // same frame the child ends
            yield return Wait.Until(() => gate);
            f.Events.Add("gate " + f.Runtime.Clock.FrameCount);
            yield return Wait.For(request);
            f.Events.Add("request " + f.Runtime.Clock.FrameCount);
        }
        var parent = f.Sequences.Run(f.Owner, Parent());
        Assert.Equal(new[] { "child 0" }, f.Events); // runs at once up to its first wait

        // Frame 5 ends with the gate still closed, so the resume at 6 is due to the gate alone;
        // likewise the request is set after frame 9 and seen at 10.
        f.Host.Step(5);
        gate = true;
        f.Host.Step();
        f.Host.Step(3);
        request.IsDone = true;
        f.Host.Step();

        Assert.Equal(new[] { "child 0", "child done 2", "parent 2", "gate 6", "request 10" }, f.Events);
        Assert.False(parent.IsRunning);
    }

    // The runner resumes sequences after the frame hooks: one started in a hook must not be
    // resumed by that same frame's pass.
    [Fact]
    public void A_routine_started_in_a_frame_hook_waits_for_the_next_frame()
    {
        using var f = new Fixture();
        var starter = f.Owner.Owner.Add<Starter>();
        f.Host.Step(4);
        // Frame 1 starts the routine from the hook, each of its two waits costs one frame, and the
        // fourth step adds nothing. Resuming in the starting frame's own pass would list 1 twice.
        Assert.Equal(new long[] { 1, 2, 3 }, starter.Frames);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_alone()
    {
        using var f = new Fixture();
        IEnumerable<Wait> Failing()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("broken step");
        }
        var failing = f.Sequences.Run(f.Owner, Failing());
        // Started after the failing routine, so it comes later in the same pass and shows that the
        // exception does not cut the pass short.
        var ticker = f.Sequences.Run(f.Owner, Ticker(f.Events));
        f.Host.Step(3);

        Assert.False(failing.IsRunning);
        Assert.True(ticker.IsRunning);
        Assert.Equal("tick 3", f.Events[^1]);
        var logged = Assert.Single(f.Host.Log.Entries, e => e.Kind == LogKind.Exception);
        Assert.Contains("broken step", logged.Message);
    }

    [Fact]
    public void Stopping_from_inside_or_by_owner_runs_finally_and_wakes_waiters()
    {
        using var f = new Fixture();
        var first = f.Sequences.Run(f.Owner, Ticker(f.Events));
        bool waiterSaw = false;
        IEnumerable<Wait> Waiter()
        {
            yield return Wait.For(first);
            waiterSaw = true;
        }
        var stopper = new List<string>();
        SequenceHandle? self = null;
        IEnumerable<Wait> SelfStopping()
        {
            try
            {
                // Run returns the handle only after the routine has reached its first wait, so
                // self is still null before this yield.
                yield return Wait.NextFrame;
                self!.Stop();
                stopper.Add("after stop"); // the current step finishes; the next never comes
                yield return Wait.NextFrame;
                stopper.Add("unreachable");
            }
            finally
            {
                stopper.Add("finally");
            }
        }
        f.Sequences.Run(f.Owner, Waiter());
        self = f.Sequences.Run(f.Owner, SelfStopping());
        // In the first frame the routine stops itself; the second would reach "unreachable" if the
        // stop had not held.
        f.Host.Step(2);
        Assert.Equal(new[] { "after stop", "finally" }, stopper);

        // Ends both the ticker and the routine waiting for it, so the waiter never gets to act on
        // the ticker's end.
        f.Sequences.StopAll(f.Owner);
        Assert.Equal("finally", f.Events[^1]);
        Assert.False(f.Sequences.AnyRunning(f.Owner)); // the waiter was stopped with the rest
        Assert.False(waiterSaw);
    }

    [Fact]
    public void An_inactive_owner_starts_nothing()
    {
        using var f = new Fixture();
        f.Panel.Active = false;
        // A handle comes back even so, already ended; not even the routine's first part is run.
        var handle = f.Sequences.Run(f.Owner, Ticker(f.Events));

        Assert.False(handle.IsRunning);
        Assert.Empty(f.Events);
        Assert.Contains(f.Host.Log.Entries, e => e.Kind == LogKind.Warning);
    }

    [Fact]
    public void Step_sequences_run_each_frame_after_those_running_and_a_restart_reuses_the_handle()
    {
        using var f = new Fixture();
        int left = 3;
        bool Step()
        {
            f.Events.Add("step");
            // True asks for another call next frame. Starting from 3 this gives three calls, the
            // third returning false and ending the sequence.
            return --left > 0;
        }
        var ticker = f.Sequences.Run(f.Owner, Ticker(f.Events));
        var handle = f.Sequences.RunSteps(f.Owner, Step);
        Assert.DoesNotContain("step", f.Events); // from the next frame on
        f.Host.Step(4);
        Assert.Equal(new[] { "tick 0", "tick 1", "step", "tick 2", "step", "tick 3", "step", "tick 4" }, f.Events);
        Assert.False(handle.IsRunning);

        // Restarted while running: the same handle, the old run over, the new one after the ticker.
        f.Events.Clear();
        left = 100;
        // The handle's first run is over by now; passing it in starts a new run under the same
        // object.
        Assert.Same(handle, f.Sequences.RunSteps(f.Owner, Step, handle));
        f.Host.Step(1);
        // Leaves the new run two calls, in frames 6 and 7, before tick 8 stands alone. One "step"
        // per tick shows that the replaced run is not called as well.
        left = 2;
        Assert.Same(handle, f.Sequences.RunSteps(f.Owner, Step, handle));
        f.Host.Step(3);
        Assert.Equal(new[] { "tick 5", "step", "tick 6", "step", "tick 7", "step", "tick 8" }, f.Events);
        Assert.False(handle.IsRunning);

        // Restarted from inside its own step: that run ends as the step returns, so a new handle serves.
        SequenceHandle? inner = handle;
        bool Restarting()
        {
            inner = f.Sequences.RunSteps(f.Owner, Step, inner);
            // True would keep the sequence going, but this run has already been replaced and ends
            // all the same.
            return true;
        }
        left = 100;
        var outer = f.Sequences.RunSteps(f.Owner, Restarting, handle);
        f.Host.Step(1);
        Assert.NotSame(outer, inner);
        Assert.False(outer.IsRunning);
        Assert.True(inner!.IsRunning);

        // RunSteps refuses the handle of a routine that was started with Run.
        Assert.Throws<ArgumentException>(() => f.Sequences.RunSteps(f.Owner, Step, ticker));
        f.Owner.Owner.Active = false;
        f.Host.Step(1);
        Assert.False(inner.IsRunning);
        Assert.Equal(0, f.Sequences.Count);
    }
}
