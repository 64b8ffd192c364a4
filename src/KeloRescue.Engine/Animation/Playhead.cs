namespace KeloRescue.Engine.Animation;

/// <summary>Where one state is in its clip, and the clip events it passes on the way.</summary>
internal sealed class Playhead
{
    // A tiny clip at a huge step must not fire events for ever; past this many loops in one step the rest are skipped.
    private const int MaxLoopsPerStep = 64;

    // Float sums of frame times land a hair short of a key time; this much early still counts as reached.
    private const float Tolerance = 1e-5f;

    private bool _fresh;

    public ClipState State { get; private set; } = null!;

    /// <summary>Seconds into the current loop; at most the length of a one-shot clip.</summary>
    public float LoopTime { get; private set; }

    public int Loops { get; private set; }

    public bool EndReached { get; private set; }

    public float Length => State.Clip.Length;

    public float NormalizedTime => Loops + LoopTime / Length;

    public void Reset(ClipState state)
    {
        State = state;
        LoopTime = 0f;
        Loops = 0;
        EndReached = false;
        _fresh = true;
    }

    /// <summary>
    /// Moves on by clip seconds and fires each event whose time the playhead reaches in this step:
    /// those in (from, to], and on a fresh start those at 0 too. Stops early if an event switched
    /// the machine to another state.
    /// </summary>
    public void Advance(float seconds, ClipStateMachine machine)
    {
        if (!(seconds >= 0f)) return;
        bool fresh = _fresh;
        if (seconds == 0f && !fresh) return;
        _fresh = false;
        int switches = machine.Switches;
        float length = Length;
        if (!State.Clip.Loops)
        {
            if (EndReached) return;
            float from = LoopTime;
            LoopTime = Math.Min(length, LoopTime + seconds);
            EndReached = LoopTime >= length;
            Fire(from, LoopTime, fresh, machine, switches);
            return;
        }

        float t = LoopTime, left = seconds;
        int loops = 0;
        while (t + left >= length)
        {
            left -= length - t;
            LoopTime = 0f;
            Loops++;
            if (!Fire(t, length, fresh, machine, switches)) return;
            // The new loop begins at 0, so its events at 0 fire too.
            t = 0f;
            fresh = true;
            if (++loops >= MaxLoopsPerStep)
            {
                Loops += (int)(left / length);
                left %= length;
            }
        }
        LoopTime = t + left;
        Fire(t, LoopTime, fresh, machine, switches);
    }

    private bool Fire(float from, float to, bool fromStart, ClipStateMachine machine, int switches)
    {
        var events = State.Clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float at = events[i].Time;
            if (fromStart ? at < from - Tolerance : at <= from + Tolerance) continue;
            if (at > to + Tolerance) break;
            machine.Fire(events[i].Name);
            if (machine.Switches != switches) return false;
        }
        return true;
    }
}
