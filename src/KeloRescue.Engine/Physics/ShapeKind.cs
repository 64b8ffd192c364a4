namespace KeloRescue.Engine.Physics;

/// <summary>The two collider outlines.</summary>
internal enum ShapeKind
{
    Disc,
    Rect,
}
