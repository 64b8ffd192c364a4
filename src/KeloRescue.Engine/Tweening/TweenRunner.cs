using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tweening;

/// <summary>Tweens on game or real time. (Placeholder: the tween facility fills this in.)</summary>
public sealed class TweenRunner
{
    internal TweenRunner(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    /// <summary>Advances every running tween; once per frame, after the sequences.</summary>
    internal void Advance() { }

    /// <summary>Drops the tweens on objects of an unloaded scene.</summary>
    internal void KillForScene(Scene scene) { }
}
