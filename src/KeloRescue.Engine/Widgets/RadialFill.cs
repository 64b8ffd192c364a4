using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// A clockwise sweep from twelve o'clock as up to four quads, one per quarter. Worked out on the
/// square -1..1 (y down) that maps onto the rectangle, so the angle is even on both axes; the last
/// quarter is a triangle or a four-sided wedge with its own corner coordinates.
/// </summary>
internal static class RadialFill
{
    // Per quarter, clockwise from the top: where it starts on the edge, its corner, where it ends.
    private static readonly Vector2[] Starts = { new(0, -1), new(1, 0), new(0, 1), new(-1, 0) };
    private static readonly Vector2[] Corners = { new(1, -1), new(1, 1), new(-1, 1), new(-1, -1) };

    public static void Emit(Widget w, DrawList list, in QuadLook look, Vector2 pos, Vector2 size, float amount)
    {
        float sweep = amount * 360f;
        for (int q = 0; q < 4; q++)
        {
            float part = sweep - q * 90f;
            if (part <= 0f) break;
            Vector2 start = Starts[q], corner = Corners[q];
            Vector2 end = part >= 90f ? Starts[(q + 1) & 3] : EdgePoint((q * 90f + part) * Vec.DegToRad);
            // Counter-clockwise on screen, as the whole-image quads are; short of the corner it is a triangle.
            if (part > 45f) Wedge(w, list, look, pos, size, Vector2.Zero, end, corner, start);
            else Wedge(w, list, look, pos, size, Vector2.Zero, end, end, start);
        }
    }

    /// <summary>Where a ray from the centre, at an angle clockwise from up, leaves the square.</summary>
    private static Vector2 EdgePoint(float radians)
    {
        var d = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    private static void Wedge(Widget w, DrawList list, in QuadLook look, Vector2 pos, Vector2 size, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        ref var item = ref look.Add(list);
        item.HasCornerUvs = true;
        item.Uv0 = ToUv(a);
        item.Uv1 = ToUv(b);
        item.Uv2 = ToUv(c);
        item.Uv3 = ToUv(d);
        item.P0 = Place(w, pos, size, item.Uv0);
        item.P1 = Place(w, pos, size, item.Uv1);
        item.P2 = Place(w, pos, size, item.Uv2);
        item.P3 = Place(w, pos, size, item.Uv3);
        var min = Vector2.Min(Vector2.Min(item.Uv0, item.Uv1), Vector2.Min(item.Uv2, item.Uv3));
        var max = Vector2.Max(Vector2.Max(item.Uv0, item.Uv1), Vector2.Max(item.Uv2, item.Uv3));
        item.U0 = min.X;
        item.V0 = min.Y;
        item.U1 = max.X;
        item.V1 = max.Y;
    }

    private static Vector2 ToUv(Vector2 square) => (square + Vector2.One) * 0.5f;

    private static Vector2 Place(Widget w, Vector2 pos, Vector2 size, Vector2 uv)
    {
        var p = pos + size * uv;
        return w.Project(p.X, p.Y);
    }
}
