using Microsoft.Xna.Framework;

namespace KeloRescue.Desktop.Rendering;

/// <summary>Texture coordinates of a quad's four corners, named as they sit on screen.</summary>
internal readonly record struct CornerUvs(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    /// <summary>A sub-rectangle (left, top, right, bottom); flips when left is right of right.</summary>
    public static CornerUvs Rectangle(Vector4 r) =>
        new(new Vector2(r.X, r.Y), new Vector2(r.Z, r.Y), new Vector2(r.Z, r.W), new Vector2(r.X, r.W));

    /// <summary>Every corner at one point (solid fills from the white square).</summary>
    public static CornerUvs Point(Vector2 p) => new(p, p, p, p);
}
