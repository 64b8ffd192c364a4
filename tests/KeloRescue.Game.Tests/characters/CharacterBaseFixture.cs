/*
 * Builds a headless host whose one scene holds a single CharacterBaseFigure, so that tests can
 * call the movement code directly. The constructor registers and loads the scene, then runs one
 * frame so the figure has started before a test touches it. Disposing the fixture disposes the
 * host.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Physics;
using KeloRescue.Game.characters;

namespace KeloRescue.Game.Tests.characters;

/// <summary>One walking figure on an empty plane: its mirrored and its drawn child, a body if asked for.</summary>
internal sealed class CharacterBaseFixture : IDisposable
{
    public CharacterBaseFixture(Vector3 at, bool body = false, bool init = true)
    {
        // Filled in by the scene builder below, which LoadNow runs while the host is being set up.
        CharacterBaseFigure? made = null;
        Host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("plane", s =>
            {
                var root = s.CreateObject("walker");
                root.Transform.Position = at;
                var scale = s.CreateObject("scale", root);
                var move = s.CreateObject("move", scale);
                made = root.Add<CharacterBaseFigure>();
                // Must be set before the first frame, because OnStart reads it then to decide
                // whether to call Inite_Action.
                made.InitOnStart = init;
                made.Modle_Scale = scale.Transform;
                made.Modle_Move = move.Transform;
                if (body)
                {
                    made.rb = root.Add<PhysicalBody>();
                    root.Add<DiscCollider>().Radius = 0.3f;
                }
            });
            rt.Scenes.LoadNow("plane");
        });
        Walker = made!;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public CharacterBaseFigure Walker { get; }

    /// <summary>Moves the figure by hand, then runs one frame.</summary>
    public void StepBy(float dx, float dy = 0)
    {
        Walker.Transform.Position += new Vector3(dx, dy, 0);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
