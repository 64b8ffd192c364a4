/*
 * Checks which views reach the draw list and in what order. Sprites and lines are created on a
 * Stage, a frame is run, and the resulting items are traced back to their views through a colour
 * channel that each view was given. Changes made between frames must show in the next list.
 */
using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Tests.Rendering;

public class DrawOrderTests
{
    // Each view is tagged by its colour's red channel so the draw list can be read back as names.
    private static SpriteView Sprite(Stage stage, string name, int order, float z)
    {
        var v = stage.Add<SpriteView>(name);
        v.Sprite = Stage.Wide;
        v.SortingOrder = order;
        v.Color = new Rgba(Tag(name), 1, 1);
        v.Transform.Position = new Vector3(0, 0, z);
        return v;
    }

    /// <summary>
    /// Names must start with a lowercase letter. 'a' gives 1/32 and 'e' gives 5/32, values a float
    /// holds exactly, so the letter survives the trip through the colour.
    /// </summary>
    private static float Tag(string name) => (name[0] - 'a' + 1) / 32f;

    /// <summary>
    /// Reverses Tag: a red of 3/32 rounds to 3, and 3 added to the character before 'a' is 'c'.
    /// </summary>
    private static string Order(Stage stage) =>
        string.Concat(stage.Items.Select(i => (char)('a' - 1 + (int)MathF.Round(i.Color.R * 32))));

    [Fact]
    public void World_items_draw_by_sorting_order_then_far_to_near_then_creation()
    {
        using var stage = new Stage();
        Sprite(stage, "a", order: 1, z: 0);
        var b = Sprite(stage, "b", order: 0, z: 0);
        Sprite(stage, "c", order: 0, z: 5);
        Sprite(stage, "d", order: 0, z: 0);
        var line = stage.Add<LineView>("e");
        line.Color = new Rgba(Tag("e"), 1, 1);
        line.SetPoints(new Vector3(0, 0, 2), new Vector3(1, 1, 2));
        stage.Frame();
        // Sorting order 0 comes first: c at z = 5, e's line at z = 2, then b and d, tied at z = 0
        // and kept in creation order. a has order 1 and draws last.
        Assert.Equal("cebda", Order(stage));

        // The order follows moves: b goes behind everything of its sorting order.
        b.Transform.Position = new Vector3(0, 0, 10);
        stage.Frame();
        Assert.Equal("bceda", Order(stage));
    }

    [Fact]
    public void Equal_keys_keep_creation_order_across_many_items()
    {
        // Guards the hand-written sort: a long run of ties must come out in creation order.
        using var stage = new Stage();
        var views = new List<SpriteView>();
        for (int i = 0; i < 40; i++)
        {
            var v = stage.Add<SpriteView>("s" + i);
            v.Sprite = Stage.Wide;
            v.SortingOrder = i % 3;
            // Alpha is the identity here, from 1/64 to 40/64: different for each view, and never
            // zero, since a clear sprite would not be drawn.
            v.Color = new Rgba(1, 1, 1, (i + 1) / 64f);
            views.Add(v);
        }
        stage.Frame();

        // LINQ's OrderBy is stable, so it gives the expected creation order within each sorting
        // order.
        var expected = views.OrderBy(v => v.SortingOrder).Select(v => v.Color.A);
        Assert.Equal(expected, stage.Items.Select(i => i.Color.A));
    }

    [Fact]
    public void Only_active_enabled_sprites_with_a_visible_picture_draw()
    {
        using var stage = new Stage();
        Sprite(stage, "a", 0, 0);
        var noPicture = Sprite(stage, "b", 0, 0);
        noPicture.Sprite = null;
        var clear = Sprite(stage, "c", 0, 0);
        clear.Color = clear.Color.WithAlpha(0);
        var disabled = Sprite(stage, "d", 0, 0);
        disabled.Enabled = false;
        var parent = stage.Object("parent");
        var child = Sprite(stage, "e", 0, 0);
        child.Transform.SetParent(parent.Transform);
        parent.Active = false;
        var destroyed = Sprite(stage, "f", 0, 0);
        stage.Scene.Destroy(destroyed.Owner);
        stage.Frame();
        Assert.Equal("a", Order(stage));

        disabled.Enabled = true;
        parent.Active = true;
        clear.Color = clear.Color.WithAlpha(1);
        stage.Frame();
        // The revived views return to their creation order, not the order they were switched on; b
        // still has no picture and f is gone.
        Assert.Equal("acde", Order(stage));
    }
}
