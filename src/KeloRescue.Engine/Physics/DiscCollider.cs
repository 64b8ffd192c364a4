/*
 * Supplies a circular outline from one radius, both as the Aether shape to simulate and as the
 * world shape that ClosestPoint measures against.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace KeloRescue.Engine.Physics;

/// <summary>A circle of a radius in world units (the object's scale does not change it).</summary>
public sealed class DiscCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // Negated so that NaN, which fails every comparison, is refused along with zero and
            // negatives.
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A radius is above zero.");
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The angle goes unused, as in PlaceAt: turning a circle about its centre changes nothing.
    /// </summary>
    internal override Shape CreateShape(Vector2 localCenter, float localAngle) =>
        new CircleShape(_radius, PhysicsWorld.Density) { Position = localCenter.ToAether() };

    internal override WorldShape PlaceAt(Vector2 center, float angle) => WorldShape.Disc(center, _radius);
}
