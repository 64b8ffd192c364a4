namespace KeloRescue.Game.combat;

/// <summary>An obstacle's corners, for the probe that hops around obstacles on its way to the player.</summary>
public class Bound_Data : Component
{
    public List<Transform> Node_list = new();

    /// <summary>
    /// The corner to head for from <paramref name="start"/> toward <paramref name="end"/>: the one of
    /// lowest score (distance from the start plus the grid distance to the end), or the runner-up when
    /// the obstacle itself hides the best one.
    /// </summary>
    public Vector3 Get_Cost_Node(Vector3 start, Vector3 end)
    {
        if (Node_list.Count == 1) return Node_list[0].Position;
        Vector3 best = Vector3.Zero, second = Vector3.Zero;
        float bestScore = float.PositiveInfinity, secondScore = float.PositiveInfinity;
        foreach (var corner in Node_list)
        {
            var c = corner.Position;
            float f = Vec.Distance2D(start, c) + MathF.Abs(c.X - end.X) + MathF.Abs(c.Y - end.Y);
            if (f < bestScore)
            {
                second = best;
                secondScore = bestScore;
                best = c;
                bestScore = f;
            }
            else if (f < secondScore)
            {
                second = c;
                secondScore = f;
            }
        }
        var from = start.XY();
        var to = best.XY();
        bool hidden = Physics.CastRay(from, to - from, Vector2.Distance(from, to), Physics.Layers.MaskOf("Bound"), includeTriggers: false) is not null;
        return hidden ? second : best;
    }
}
