using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Physics;

/// <summary>One scene's 2D physics world. (Placeholder: the physics facility fills this in.)</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Advances bodies by one fixed step.</summary>
    internal void Step(float dt) { }

    /// <summary>Delivers the trigger begin/end contacts found by the last step.</summary>
    internal void DispatchContacts() { }

    public void Dispose() { }
}
