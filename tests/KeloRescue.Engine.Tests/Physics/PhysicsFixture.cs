/*
 * Builds the headless scenes that the physics and navigation tests run in. Host registers the
 * given build callback as a scene and loads it at once, and Scene returns the active scene for
 * later queries. Wall, Disc and Mover each create an object, place it and return the component
 * that tests go on to use. Steer and TriggerLog are components driven by the engine's fixed-step
 * and trigger hooks.
 */
using System.Numerics;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tests.Physics;

/// <summary>Small scenes for physics tests: one fixed step per frame, walls, movers, a steering component.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Seconds per step; tests multiply it by a speed to get the distance covered, for example 50
    /// steps at 2 units a second make 2 units.
    /// </summary>
    public const float Step = 0.02f;

    public static HeadlessHost Host(Action<Scene> build) => new(rt =>
    {
        rt.Scenes.Register("Test", build);
        // Loading inside the host's setup runs the build callback before the first step, so tests
        // can use the variables it captured as soon as they have the host.
        rt.Scenes.LoadNow("Test");
    }, new HeadlessOptions { FrameTime = Step, NoDataDirectory = true, BuildDrawList = false });

    public static Scene Scene(this HeadlessHost host) => host.Runtime.Scenes.Active;

    /// <summary>
    /// The size is the full width and height, so each face lies half of it from the centre.
    /// </summary>
    public static RectCollider Wall(Scene s, string name, Vector2 center, Vector2 size, int layer = 0, float degrees = 0f)
    {
        var o = s.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = center.ToVector3();
        o.Transform.Rotation = Vec.AboutZ(degrees);
        var c = o.Add<RectCollider>();
        c.Size = size;
        return c;
    }

    public static DiscCollider Disc(Scene s, string name, Vector2 center, float radius, int layer = 0, bool trigger = false)
    {
        var o = s.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = center.ToVector3();
        var c = o.Add<DiscCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A dynamic disc body that steers at a fixed velocity each fixed step, as game code does.</summary>
    public static Steer Mover(Scene s, string name, Vector2 center, float radius, Vector2 velocity, int layer = 0)
    {
        var disc = Disc(s, name, center, radius, layer);
        disc.Owner.Add<PhysicalBody>();
        var steer = disc.Owner.Add<Steer>();
        steer.Velocity = velocity;
        return steer;
    }

    public static Vector3 ToVector3(this Vector2 v) => new(v.X, v.Y, 0f);

    /// <summary>
    /// Drops the depth, as distances and rays in these tests are measured in the plane.
    /// </summary>
    public static Vector2 XY(this Transform t) => new(t.Position.X, t.Position.Y);
}

/// <summary>Sets its body's velocity every fixed step.</summary>
internal sealed class Steer : Component
{
    public Vector2 Velocity;
    /// <summary>
    /// Looked up on each use, so the body may be added after this component; without one, the fixed
    /// step fails.
    /// </summary>
    public PhysicalBody Body => Owner.Get<PhysicalBody>()!;

    /// <summary>
    /// Overwrites what contacts did to the velocity in the step before, so the body keeps pushing
    /// against whatever stops it.
    /// </summary>
    protected internal override void OnFixedStep() => Body.Velocity = Velocity;
}

/// <summary>Records the trigger hooks its object receives.</summary>
internal sealed class TriggerLog : Component
{
    /// <summary>
    /// Calls are kept in order of arrival, and Begins and Ends count them per collider, so a
    /// repeated or missing call shows up as a wrong number.
    /// </summary>
    public readonly List<(string Kind, Collider Other)> Calls = new();

    public int Begins(Collider other) => Calls.Count(c => c.Kind == "begin" && c.Other == other);
    public int Ends(Collider other) => Calls.Count(c => c.Kind == "end" && c.Other == other);

    protected internal override void OnTriggerBegin(Collider other) => Calls.Add(("begin", other));
    protected internal override void OnTriggerEnd(Collider other) => Calls.Add(("end", other));
}
