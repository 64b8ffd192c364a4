using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Rendering;

/// <summary>Walks the loaded scenes and fills the draw list. (Placeholder: the rendering facility fills this in.)</summary>
public sealed class DrawListBuilder
{
    internal DrawListBuilder(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    internal void Build(SceneDirector scenes, DrawList list) => list.Clear();
}
