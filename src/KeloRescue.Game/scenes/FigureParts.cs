using KeloRescue.Engine.Rendering;
using KeloRescue.Game.content.art;

namespace KeloRescue.Game.scenes;

/// <summary>
/// The parts every walking figure is built from: a shadow, a mirrored holder, a depth-sorted holder,
/// the body drawing and the face on it.
/// </summary>
internal sealed record FigureParts(Transform Scale, Transform Move, SpriteView Body, SpriteView Face, SpriteView Shadow)
{
    /// <summary>Path from the root to the body, for animation clips.</summary>
    public const string BodyPath = "scale/move/body";

    public static FigureParts Make(SceneKit kit, SceneObject root, string body, string face, Vector2 faceOffset, Vector2 shadowSize)
    {
        var shadow = kit.Figure("shadow", root, SpriteNames.Shadow, new Vector3(0, 0.02f, 0), DrawOrder.Shadows, shadowSize);
        var scale = kit.Obj("scale", root);
        var move = kit.Obj("move", scale);
        var look = kit.Figure("body", move, body, Vector3.Zero);
        var faceView = kit.Figure("face", look.Owner, face, new Vector3(faceOffset.X, faceOffset.Y, -0.001f));
        return new FigureParts(scale.Transform, move.Transform, look, faceView, shadow);
    }
}
