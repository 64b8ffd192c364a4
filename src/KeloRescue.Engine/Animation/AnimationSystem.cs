namespace KeloRescue.Engine.Animation;

/// <summary>Advances the animation state machines. (Placeholder: the animation facility fills this in.)</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    /// <summary>Once per frame, after the tweens.</summary>
    internal void Advance() { }
}
