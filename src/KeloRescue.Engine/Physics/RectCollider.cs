/*
 * Holds a box's full size and turns it into half extents, both for the Aether fixture and for the
 * world shape used in overlap tests.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace KeloRescue.Engine.Physics;

/// <summary>A box of a width and height in world units, turned with its object about z.</summary>
public sealed class RectCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            // Negated so that NaN sides are refused too.
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Both sides are above zero.");
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The centre and angle are in the frame of the body that carries the fixture; a 4 by 2 box
    /// passes 2 and 1.
    /// </summary>
    internal override Shape CreateShape(Vector2 localCenter, float localAngle) =>
        new PolygonShape(PolygonTools.CreateRectangle(_size.X / 2f, _size.Y / 2f, localCenter.ToAether(), localAngle), PhysicsWorld.Density);

    internal override WorldShape PlaceAt(Vector2 center, float angle) => WorldShape.Rect(center, _size / 2f, angle);
}
