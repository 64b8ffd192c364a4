using KeloRescue.Engine.Sequences;

namespace KeloRescue.Game.combat;

/// <summary>
/// Where the boss's fight stands, kept in one place that the controller, its skill sequences and
/// its laser all read: the stage, what holds the boss, and the skill sequences running now (more
/// than one may run at once).
/// </summary>
public sealed class Boss_Phase
{
    private readonly List<SequenceHandle> _running = new();

    /// <summary>Second stage: the boss chases, shoots and dashes; its laser stays on its line.</summary>
    public bool two_stage;

    /// <summary>No skill holds the boss: it may walk, shoot and dash.</summary>
    public bool Can_Move;

    /// <summary>The boss turns to face the player every frame.</summary>
    public bool Look_Player;

    /// <summary>In the air during a jump: no contact hit.</summary>
    public bool is_fly;

    /// <summary>A dash runs: no contact hit, no bullet fan, no new skill.</summary>
    public bool is_dash;

    /// <summary>The stage-change jump is waiting for the boss to be free.</summary>
    public bool is_stage_anim;

    public bool is_dead;

    /// <summary>Skill sequences still running.</summary>
    public int Running
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++)
                if (_running[i].IsRunning) n++;
            return n;
        }
    }

    /// <summary>Keeps a skill sequence that has just started; finished ones make room.</summary>
    public SequenceHandle Track(SequenceHandle handle)
    {
        _running.RemoveAll(static h => !h.IsRunning);
        if (handle.IsRunning) _running.Add(handle);
        return handle;
    }

    /// <summary>Ends every skill sequence at once (their finally blocks run).</summary>
    public void Stop_all()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Stop();
        _running.Clear();
    }
}
