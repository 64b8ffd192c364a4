/*
 * Builds the static arena under one root object, from the positions in ArenaLayout and the bounds
 * in Tuning. Build lays the floor and walls, then rugs and furniture, and last the bound markers
 * and placement areas, which it returns because later code needs to refer to them. Walls and
 * furniture carry the Bound layer and tag along with solid boxes, while floor tiles and rugs are
 * only drawn. The same four bounds place the markers, the wall pictures and the slabs, which keeps
 * what is seen and what blocks in agreement.
 */
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.world;

namespace KeloRescue.Game.scenes;

/// <summary>The walled arena: floor, walls with colliders on the "Bound" layer, furniture, bound markers, placement areas.</summary>
internal static class ArenaBuilder
{
    /// <summary>
    /// A marker is meaningful on one axis only: Top and Down hold a y with x at 0, Right and Left
    /// an x with y at 0. Areas keeps the order of ArenaLayout.SpawnAreas.
    /// </summary>
    public sealed record Built(Transform Top, Transform Down, Transform Right, Transform Left, List<Spawn_area> Areas);

    public static Built Build(SceneKit kit)
    {
        var root = kit.Obj("Arena");
        Floor(kit, root);
        Walls(kit, root);
        foreach (var (sprite, at) in ArenaLayout.Rugs)
            kit.Figure("rug", root, sprite, new Vector3(at.X, at.Y, 0), order: DrawOrder.FloorDecor);
        foreach (var (sprite, at) in ArenaLayout.Furniture) Prop(kit, root, sprite, at);

        var top = kit.Obj("Bound_top", root, new Vector3(0, Tuning.BoundTop, 0)).Transform;
        var down = kit.Obj("Bound_down", root, new Vector3(0, Tuning.BoundDown, 0)).Transform;
        var right = kit.Obj("Bound_right", root, new Vector3(Tuning.BoundRight, 0, 0)).Transform;
        var left = kit.Obj("Bound_left", root, new Vector3(Tuning.BoundLeft, 0, 0)).Transform;

        var areas = new List<Spawn_area>();
        foreach (var (at, size) in ArenaLayout.SpawnAreas)
        {
            var area = kit.Obj("Spawn_area", root, new Vector3(at.X, at.Y, 0)).Add<Spawn_area>();
            area.size = size;
            areas.Add(area);
        }
        return new Built(top, down, right, left, areas);
    }

    private static void Floor(SceneKit kit, SceneObject root)
    {
        var tile = kit.Sprite(SpriteNames.Floor).Size;
        var floor = kit.Obj("Floor", root);
        // Tiles are placed by their centres, starting so that the first one's edge lies 1 unit
        // outside the bound. With bounds -10 to 10 and tiles 4 wide, the centres run -9, -5, up to
        // 11, covering -11 to 13. Tile sides must be positive, as they are the loop steps.
        for (float x = Tuning.BoundLeft - 1 + tile.X / 2; x < Tuning.BoundRight + 4; x += tile.X)
            for (float y = Tuning.BoundDown - 1 + tile.Y / 2; y < Tuning.BoundTop + 1; y += tile.Y)
                kit.Figure("tile", floor, SpriteNames.Floor, new Vector3(x, y, 0), order: DrawOrder.Floor);
    }

    private static void Walls(SceneKit kit, SceneObject root)
    {
        var walls = kit.Obj("Walls", root);
        walls.Layer = GameLayers.Bound;
        walls.Tag = core.GameTags.Bound;
        float l = Tuning.BoundLeft, r = Tuning.BoundRight, t = Tuning.BoundTop, d = Tuning.BoundDown;
        var h = kit.Sprite(SpriteNames.WallHorizontal).Size;
        var v = kit.Sprite(SpriteNames.WallVertical).Size;

        // The 0.01 admits a piece whose centre falls on the bound despite rounding. From -10 to
        // 10, pieces 4 wide end exactly at 10, while pieces 8 wide have centres -6, 2 and 10 and
        // run on to 14.
        for (float x = l + h.X / 2; x < r + 0.01f; x += h.X)
        {
            kit.Figure("wall_top", walls, SpriteNames.WallHorizontal, new Vector3(x, t + h.Y / 2, t + h.Y), DrawOrder.Walls);
            kit.Figure("wall_down", walls, SpriteNames.WallHorizontal, new Vector3(x, d - h.Y / 2, d - h.Y), DrawOrder.WallsFront);
        }
        for (float y = d + v.Y / 2; y < t + 0.01f; y += v.Y)
        {
            kit.Figure("wall_left", walls, SpriteNames.WallVertical, new Vector3(l - v.X / 2, y, y), DrawOrder.Walls);
            kit.Figure("wall_right", walls, SpriteNames.WallVertical, new Vector3(r + v.X / 2, y, y), DrawOrder.Walls);
        }
        kit.Figure("corner", walls, SpriteNames.CornerTopLeft, new Vector3(l - v.X / 2, t + h.Y / 2, t + h.Y), DrawOrder.Walls);
        kit.Figure("corner", walls, SpriteNames.CornerTopRight, new Vector3(r + v.X / 2, t + h.Y / 2, t + h.Y), DrawOrder.Walls);
        kit.Figure("corner", walls, SpriteNames.CornerBottomLeft, new Vector3(l - v.X / 2, d - h.Y / 2, d - h.Y), DrawOrder.WallsFront);
        kit.Figure("corner", walls, SpriteNames.CornerBottomRight, new Vector3(r + v.X / 2, d - h.Y / 2, d - h.Y), DrawOrder.WallsFront);

        // Thick solid slabs just outside the bound markers, so nothing tunnels through.
        float width = r - l + 4, height = t - d + 4;
        // The inner face lies on the bound: with t at 8, a slab 2 thick centred on 9 fills 8 to
        // 10. The extra 4 in width and height carries the slabs 2 units past each end, so they
        // overlap at the corners and leave no gap.
        kit.SolidBox(walls, new Vector2(width, 2), new Vector2((l + r) / 2, t + 1));
        kit.SolidBox(walls, new Vector2(width, 2), new Vector2((l + r) / 2, d - 1));
        kit.SolidBox(walls, new Vector2(2, height), new Vector2(l - 1, (t + d) / 2));
        kit.SolidBox(walls, new Vector2(2, height), new Vector2(r + 1, (t + d) / 2));
    }

    /// <summary>A piece of furniture standing at its base point, solid over its lower part (its footprint).</summary>
    private static void Prop(SceneKit kit, SceneObject root, string sprite, Vector2 at)
    {
        var prop = kit.Obj("prop", root, new Vector3(at.X, at.Y, 0));
        prop.Layer = GameLayers.Bound;
        prop.Tag = core.GameTags.Bound;
        var view = kit.Figure("look", prop, sprite, new Vector3(0, 0, at.Y));
        prop.Add<Furnitrue>().Model = view.Transform;
        var size = view.Sprite!.Size;
        // The base is 0.86 of the picture's width and 0.45 of its height, capped at 1.1. A picture
        // 2 by 2 with its pivot at the bottom gets a box 1.72 by 0.9 whose centre is at 0.5, so it
        // spans 0.05 to 0.95 above the base point.
        var footprint = new Vector2(size.X * 0.86f, MathF.Min(size.Y * 0.45f, 1.1f));
        var centre = new Vector2(0, footprint.Y / 2 - size.Y * view.Sprite.Pivot.Y + 0.05f);
        kit.SolidBox(prop, footprint, centre);
        Corners(kit, prop, centre, footprint / 2 + new Vector2(Tuning.ObstacleCornerMargin));
    }

    /// <summary>The four corners a path probe may head for, just outside the footprint.</summary>
    private static void Corners(SceneKit kit, SceneObject prop, Vector2 centre, Vector2 half)
    {
        // The list runs clockwise from the top left. The half size passed in already includes the
        // margin, and the nodes are children of the furniture, so they move with it.
        var corners = prop.Add<Bound_Data>();
        foreach (var (sx, sy) in new[] { (-1, 1), (1, 1), (1, -1), (-1, -1) })
            corners.Node_list.Add(kit.Obj("corner", prop, new Vector3(centre.X + sx * half.X, centre.Y + sy * half.Y, 0)).Transform);
    }
}
