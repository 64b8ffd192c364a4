using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Animation;

/// <summary>
/// Steps every active, enabled <see cref="ClipStateMachine"/> of the loaded scenes once per frame,
/// after the tweens, by game frame time (or real frame time for those on real time). Machines in
/// manual mode are left to their owners.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<ClipStateMachine> _due = new();

    internal AnimationSystem(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    /// <summary>Once per frame, after the tweens.</summary>
    internal void Advance()
    {
        Collect(Runtime.Scenes.Persistent);
        Collect(Runtime.Scenes.Active);
        var clock = Runtime.Clock;
        // Walk a copy: an event may switch machines on or off.
        for (int i = 0; i < _due.Count; i++)
        {
            var machine = _due[i];
            if (machine.ManualMode || !machine.IsActiveAndEnabled) continue;
            try
            {
                machine.Advance(machine.UseRealTime ? clock.UnscaledDelta : clock.FrameDelta);
            }
            catch (Exception ex)
            {
                Runtime.Log.Exception(ex);
            }
        }
        _due.Clear();
    }

    private void Collect(Scene scene)
    {
        var set = scene.Set<ClipStateMachine>();
        // Grows with the set's room only (a pool's stock makes it), never at a new most-running.
        _due.EnsureCapacity(_due.Count + set.Capacity);
        for (int i = 0; i < set.Count; i++)
        {
            var machine = set[i];
            // An object kept across loads moves scenes but not sets: follow it before its old scene clears them.
            if (machine.Scene != scene)
            {
                set.Remove(machine);
                i--;
                machine.JoinedSet = machine.Scene.Set<ClipStateMachine>();
                machine.JoinedSet.Add(machine);
            }
            _due.Add(machine);
        }
    }
}
