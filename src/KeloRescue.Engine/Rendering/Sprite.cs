using System.Numerics;

namespace KeloRescue.Engine.Rendering;

/// <summary>A picture: a region of the sprite atlas, its pivot and its size in world units.</summary>
public sealed class Sprite
{
    internal Sprite(int id, string name, int x, int y, int width, int height, float pixelsPerUnit, Vector2 pivot)
    {
        Id = id;
        Name = name;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
    }

    public int Id { get; }
    public string Name { get; }

    /// <summary>Region in atlas pixels, origin at the atlas's top left.</summary>
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Atlas pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The point the sprite is placed by, 0..1 from its lower left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
