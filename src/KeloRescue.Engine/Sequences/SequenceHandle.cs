using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Sequences;

/// <summary>
/// One running sequence (a routine, or a delayed call) and its owner. It is also something another
/// sequence can wait for.
/// </summary>
public sealed class SequenceHandle : ICompletion
{
    // Floating sums of frame times land a hair short of round boundaries; this much early still counts.
    internal const double BoundaryTolerance = 1e-5;

    private readonly SequenceRunner _runner;
    private IEnumerator<Wait>[] _stack = new IEnumerator<Wait>[2];
    private int _depth;
    private Action? _call;
    private Func<bool>? _step;
    private Wait _wait;
    private long _waitFrame;
    private double _waitEnd;
    private bool _executing;
    private bool _stopAsked;

    internal SequenceHandle(SequenceRunner runner, Component owner)
    {
        _runner = runner;
        Owner = owner;
    }

    public Component Owner { get; private set; }

    /// <summary>Owned by the runner (see <see cref="SequenceRunner.CallAfterPooled"/>): taken again once it has ended.</summary>
    internal bool Pooled { get; init; }

    /// <summary>Made by <see cref="SequenceRunner.RunSteps"/>: its holder may hand it back to be taken again.</summary>
    internal bool Reusable { get; init; }

    /// <summary>In the runner's list (it leaves it when the list is compacted after it ends).</summary>
    internal bool Listed { get; set; }

    internal bool MadeBy(SequenceRunner runner) => _runner == runner;

    internal bool Executing => _executing;

    internal void Reuse(Component owner) => Owner = owner;

    public bool IsRunning { get; private set; }

    bool ICompletion.IsDone => !IsRunning;

    /// <summary>Ends the sequence; its routines' finally blocks run. Safe to call from inside it.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        if (_executing) _stopAsked = true;
        else End();
    }

    internal void BeginRoutine(IEnumerable<Wait> routine)
    {
        IsRunning = true;
        if (!Push(routine)) return;
        Resume();
    }

    internal void BeginCall(Wait wait, Action call)
    {
        IsRunning = true;
        _call = call;
        BeginWait(wait);
    }

    internal void BeginSteps(Func<bool> step)
    {
        IsRunning = true;
        _step = step;
        BeginWait(Wait.NextFrame);
    }

    /// <summary>Once per frame: ends the sequence if its owner is gone, otherwise goes on when its wait is over.</summary>
    internal void Tick()
    {
        if (!IsRunning) return;
        if (!SequenceRunner.OwnerCanRun(Owner))
        {
            End();
            return;
        }
        bool over;
        try
        {
            over = IsWaitOver();
        }
        catch (Exception ex)
        {
            _runner.Runtime.Log.Exception(ex);
            End();
            return;
        }
        if (!over) return;
        if (_call is not null) RunCall();
        else if (_step is not null) RunStep();
        else Resume();
    }

    private bool IsWaitOver()
    {
        var clock = _runner.Runtime.Clock;
        if (clock.FrameCount <= _waitFrame) return false;
        return _wait.Kind switch
        {
            WaitKind.Frames => clock.FrameCount >= _waitFrame + Math.Max(1, _wait.FrameCount),
            WaitKind.GameSeconds => clock.FrameTimeExact >= _waitEnd - BoundaryTolerance,
            WaitKind.RealSeconds => clock.RealTimeExact >= _waitEnd - BoundaryTolerance,
            WaitKind.Condition => ((Func<bool>)_wait.Target!)(),
            WaitKind.Completion => ((ICompletion)_wait.Target!).IsDone,
            _ => true,
        };
    }

    private void BeginWait(Wait wait)
    {
        var clock = _runner.Runtime.Clock;
        _wait = wait;
        _waitFrame = clock.FrameCount;
        _waitEnd = wait.Kind switch
        {
            WaitKind.GameSeconds => clock.FrameTimeExact + wait.Length,
            WaitKind.RealSeconds => clock.RealTimeExact + wait.Length,
            _ => 0,
        };
    }

    /// <summary>Runs the innermost routine up to its next wait; a finished inner routine hands back to its parent at once.</summary>
    private void Resume()
    {
        while (IsRunning)
        {
            var top = _stack[_depth - 1];
            bool moved;
            _executing = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _runner.Runtime.Log.Exception(ex);
                _executing = false;
                End();
                return;
            }
            _executing = false;
            if (_stopAsked)
            {
                End();
                return;
            }
            if (!moved)
            {
                Pop();
                if (_depth == 0)
                {
                    End();
                    return;
                }
                continue;
            }
            var wait = top.Current;
            if (wait.Kind == WaitKind.Nested)
            {
                if (!Push((IEnumerable<Wait>)wait.Target!)) return;
                continue;
            }
            BeginWait(wait);
            return;
        }
    }

    private void RunCall()
    {
        var call = _call!;
        _executing = true;
        try
        {
            call();
        }
        catch (Exception ex)
        {
            _runner.Runtime.Log.Exception(ex);
        }
        _executing = false;
        End();
    }

    private void RunStep()
    {
        bool more;
        _executing = true;
        try
        {
            more = _step!();
        }
        catch (Exception ex)
        {
            _runner.Runtime.Log.Exception(ex);
            more = false;
        }
        _executing = false;
        if (!more || _stopAsked) End();
        else BeginWait(Wait.NextFrame);
    }

    private bool Push(IEnumerable<Wait> routine)
    {
        IEnumerator<Wait> e;
        try
        {
            e = routine.GetEnumerator();
        }
        catch (Exception ex)
        {
            _runner.Runtime.Log.Exception(ex);
            End();
            return false;
        }
        if (_depth == _stack.Length) Array.Resize(ref _stack, _depth * 2);
        _stack[_depth++] = e;
        return true;
    }

    private void Pop()
    {
        var e = _stack[--_depth];
        _stack[_depth] = null!;
        DisposeQuietly(e);
    }

    private void End()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stopAsked = false;
        _call = null;
        _step = null;
        _wait = default;
        // Innermost first, so nested finally blocks run in the order they were entered, reversed.
        while (_depth > 0) Pop();
    }

    private void DisposeQuietly(IEnumerator<Wait> e)
    {
        try
        {
            e.Dispose();
        }
        catch (Exception ex)
        {
            _runner.Runtime.Log.Exception(ex);
        }
    }
}
