using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace KeloRescue.Engine.Physics;

/// <summary>Conversions at the edge between our vectors and Aether's.</summary>
internal static class AetherMath
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>The angle in radians about z of a rotation (the direction its x axis points on the plane).</summary>
    public static float AngleAboutZ(Quaternion q) =>
        MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));

    public static Vector2 Rotate(Vector2 v, float cos, float sin) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);

    public static Vector2 Rotate(Vector2 v, float angle) => Rotate(v, MathF.Cos(angle), MathF.Sin(angle));
}
