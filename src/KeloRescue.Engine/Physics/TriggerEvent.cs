using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Physics;

/// <summary>
/// A begin or end waiting for delivery. The body objects are taken when it happens, so an end
/// still reaches the body a collider had left by then.
/// </summary>
internal readonly record struct TriggerEvent(Collider A, SceneObject? BodyOfA, Collider B, SceneObject? BodyOfB, bool Begin)
{
    public static TriggerEvent Of(Collider a, Collider b, bool begin) => new(a, BodyObject(a), b, BodyObject(b), begin);

    private static SceneObject? BodyObject(Collider c) => c.Host is { } h && h.Owner != c.Owner ? h.Owner : null;
}
