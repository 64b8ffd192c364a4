using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Sequences;

/// <summary>Timed sequences and delayed calls. (Placeholder: the sequence facility fills this in.)</summary>
public sealed class SequenceRunner
{
    internal SequenceRunner(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    /// <summary>Resumes every sequence whose wait is over; once per frame, after the frame hooks.</summary>
    internal void Advance() { }

    /// <summary>Stops the sequences owned by objects of an unloaded scene.</summary>
    internal void StopForScene(Scene scene) { }
}
