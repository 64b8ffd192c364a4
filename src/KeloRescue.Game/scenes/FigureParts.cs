namespace KeloRescue.Game.scenes;

/// <summary>The parts every walking figure is built from: a mirrored holder, a depth-sorted holder and the drawing.</summary>
internal sealed record FigureParts(SceneObject Root, Transform Scale, Transform Move, SceneObject Body)
{
    /// <summary>Paths from the root, for animation clips.</summary>
    public const string BodyPath = "scale/move/body";

    public static FigureParts Make(SceneKit kit, SceneObject root)
    {
        var scale = kit.Obj("scale", root);
        var move = kit.Obj("move", scale);
        var body = kit.Obj("body", move);
        return new FigureParts(root, scale.Transform, move.Transform, body);
    }
}
