using System.Numerics;
using KeloRescue.Engine.Hosting;
using KeloRescue.Game.core;

namespace KeloRescue.Bench;

internal static class Steer
{
    /// <summary>Holds the stick along a circle round the centre: the tangent, plus a pull back onto the radius.</summary>
    public static void Round(HeadlessHost host, Vector2 centre, float radius)
    {
        var p = Game_Manager.Instance!.player.Transform.Position;
        var offset = new Vector2(p.X, p.Y) - centre;
        var tangent = new Vector2(-offset.Y, offset.X);
        host.Input.SetStick(Vector2.Normalize(tangent) + (radius - offset.Length()) * Vector2.Normalize(offset));
    }
}
