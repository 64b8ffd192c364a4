namespace KeloRescue.Engine.Sequences;

/// <summary>Something that finishes later (a web request, a tween); a sequence can wait for it.</summary>
public interface ICompletion
{
    bool IsDone { get; }
}
