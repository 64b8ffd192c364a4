using System.Numerics;
using KeloRescue.Engine.Core;

namespace KeloRescue.Engine.Rendering;

/// <summary>A straight line between two points, in world units or local to its object.</summary>
public sealed class LineView : WorldDrawable, ITintable
{
    public Vector3 Start { get; set; }
    public Vector3 End { get; set; }

    /// <summary>True: the points are world positions. False: they move with the object's transform.</summary>
    public bool PointsInWorld { get; set; } = true;

    /// <summary>World units.</summary>
    public float Width { get; set; } = 0.1f;

    public Rgba Color { get; set; } = Rgba.White;

    public void SetPoints(Vector3 start, Vector3 end)
    {
        Start = start;
        End = end;
    }

    internal override float SortDepth
    {
        get
        {
            if (PointsInWorld) return (Start.Z + End.Z) * 0.5f;
            var m = Transform.LocalToWorld;
            return (Vector3.Transform(Start, m).Z + Vector3.Transform(End, m).Z) * 0.5f;
        }
    }

    internal override bool IsVisible => Color.A > 0f && Width > 0f;

    internal override void Emit(DrawList list)
    {
        Vector3 a = Start, b = End;
        if (!PointsInWorld)
        {
            var m = Transform.LocalToWorld;
            a = Vector3.Transform(a, m);
            b = Vector3.Transform(b, m);
        }
        ref var item = ref list.Add();
        item.Kind = DrawKind.Line;
        item.Space = DrawSpace.World;
        item.P0 = a.XY();
        item.P1 = b.XY();
        item.Size = Width;
        item.Color = Color;
    }
}
