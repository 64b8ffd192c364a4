using System.Numerics;

namespace KeloRescue.Engine.Physics;

/// <summary>The nearest collider a ray met: where, how far along the ray, and the surface normal there.</summary>
public readonly record struct RayHit(Collider Collider, Vector2 Point, float Distance, Vector2 Normal);
