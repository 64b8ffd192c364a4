namespace KeloRescue.Engine.Scenes;

/// <summary>The per-step hooks a component may override; the scene keeps one list per hook.</summary>
internal enum Hook
{
    FixedStep,
    Frame,
    LateFrame,
}
