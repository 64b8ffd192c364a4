using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tweening;

/// <summary>The scene object behind a tween's target, when it has one.</summary>
internal static class TweenTargets
{
    public static SceneObject? ObjectOf(object target) => target switch
    {
        Transform t => t.Owner,
        Component c => c.Owner,
        SceneObject o => o,
        _ => null,
    };

    /// <summary>False once the animated thing has been destroyed; targets outside the scene live forever.</summary>
    public static bool IsAlive(object target) => target switch
    {
        Transform t => !t.Owner.IsDestroyed,
        Component c => !c.IsDestroyed,
        SceneObject o => !o.IsDestroyed,
        _ => true,
    };
}
