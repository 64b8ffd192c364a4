/*
 * Steers one body by rewriting its velocity each fixed step, with a new random heading every 64th
 * step. Body must be assigned before the first step.
 */
using System.Numerics;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Bench;

/// <summary>A body that keeps walking and turns now and then, bouncing off the arena's bounds.</summary>
internal sealed class Wanderer : Component
{
    public PhysicalBody Body = null!;
    public Vector2 Heading = Vector2.UnitX;
    public float Speed = 3f;
    public float Bound = 13f;
    private int _steps;

    protected internal override void OnFixedStep()
    {
        var p = Transform.Position;
        if ((++_steps & 63) == 0)
        {
            float a = Runtime.Random.Range(0f, MathF.PI * 2f);
            Heading = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        // Sets the sign instead of flipping it, so a body still outside on the next step keeps
        // heading inward.
        if (MathF.Abs(p.X) > Bound) Heading.X = -MathF.Sign(p.X) * MathF.Abs(Heading.X);
        if (MathF.Abs(p.Y) > Bound * 0.55f) Heading.Y = -MathF.Sign(p.Y) * MathF.Abs(Heading.Y);
        Body.Velocity = Heading * Speed;
    }
}
