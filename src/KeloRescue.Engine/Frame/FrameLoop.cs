using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Frame;

/// <summary>
/// The order of one rendered frame, kept in this one place:
/// <list type="number">
/// <item>input (already fed by the host), the clock's frame times, the pointer routed to widgets, then the keys to the topmost focus group;</item>
/// <item>fixed steps, as many as the accumulator owes (capped): start hooks due, fixed-step hooks,
/// the physics step, then trigger contacts;</item>
/// <item>start hooks due, then frame hooks;</item>
/// <item>web completions, then timed sequences;</item>
/// <item>tweens;</item>
/// <item>animation;</item>
/// <item>late-frame hooks;</item>
/// <item>audio housekeeping;</item>
/// <item>deferred destruction;</item>
/// <item>the scene change asked for during the frame;</item>
/// <item>the draw list, and the input edges are cleared.</item>
/// </list>
/// While the time scale is 0 no fixed step runs and game time stands still; frame hooks still run.
/// </summary>
public sealed class FrameLoop
{
    private readonly GameRuntime _rt;

    internal FrameLoop(GameRuntime runtime) => _rt = runtime;

    public void Run(float realDelta)
    {
        var scenes = _rt.Scenes;
        _rt.Clock.BeginFrame(realDelta);
        _rt.Widgets.HandlePointer();

        int steps = _rt.Clock.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            _rt.Clock.EnterFixedStep();
            try
            {
                scenes.RunPendingStarts();
                scenes.RunHook(Hook.FixedStep);
                var active = scenes.Active;
                if (active.HasPhysics)
                {
                    active.Physics.Step(_rt.Clock.FixedDelta);
                    active.Physics.DispatchContacts();
                }
            }
            finally
            {
                _rt.Clock.ExitFixedStep();
            }
        }

        scenes.RunPendingStarts();
        scenes.RunHook(Hook.Frame);

        _rt.Web.PumpCompletions();
        _rt.Host.PumpMessages();
        _rt.Sequences.Advance();
        _rt.Tweens.Advance();
        _rt.Animation.Advance();
        scenes.RunHook(Hook.LateFrame);
        _rt.Audio.Update();

        scenes.FlushDestroyed();
        scenes.ApplyPendingLoad();

        if (_rt.BuildDrawList) _rt.Rendering.Build(scenes, _rt.DrawList);
        _rt.Input.EndFrame();
    }
}
