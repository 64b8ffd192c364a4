/*
 * Checks the quad that a sprite view produces: its corners under rotation, scale, size override,
 * parent transform and flips, its texture coordinates, and the effect taken from its material.
 * Each test puts views on a Stage, runs one frame and reads the items back. Expected corners are
 * worked out by hand from a sprite of 2 by 1 units.
 */
using System.Numerics;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Tests.Rendering;

public class SpriteQuadTests
{
    // A 2x1 sprite, pivot in the middle, at (3, 4): corners bottom-left, bottom-right, top-right, top-left.
    [Theory]
    [InlineData("plain", 0f, 0f, 0f, 1f, 1f, 0f, 0f, new[] { 2f, 3.5f, 4f, 3.5f, 4f, 4.5f, 2f, 4.5f })]
    [InlineData("turned 90 about z", 0f, 0f, 90f, 1f, 1f, 0f, 0f, new[] { 3.5f, 3f, 3.5f, 5f, 2.5f, 5f, 2.5f, 3f })]
    [InlineData("scaled 2 by 3", 0f, 0f, 0f, 2f, 3f, 0f, 0f, new[] { 1f, 2.5f, 5f, 2.5f, 5f, 5.5f, 1f, 5.5f })]
    [InlineData("tilted 60 about y: half as wide", 0f, 60f, 0f, 1f, 1f, 0f, 0f, new[] { 2.5f, 3.5f, 3.5f, 3.5f, 3.5f, 4.5f, 2.5f, 4.5f })]
    [InlineData("tilted 60 about x: half as tall", 60f, 0f, 0f, 1f, 1f, 0f, 0f, new[] { 2f, 3.75f, 4f, 3.75f, 4f, 4.25f, 2f, 4.25f })]
    [InlineData("size override 4 by 4", 0f, 0f, 0f, 1f, 1f, 4f, 4f, new[] { 1f, 2f, 5f, 2f, 5f, 6f, 1f, 6f })]
    public void Corners_follow_the_full_world_transform(string why, float rx, float ry, float rz, float sx, float sy, float w, float h, float[] corners)
    {
        using var stage = new Stage();
        var view = stage.Add<SpriteView>(why);
        view.Sprite = Stage.Wide;
        // Zero in a row means no override, so the sprite keeps its own 2 by 1 size.
        if (w > 0) view.SizeOverride = new Vector2(w, h);
        view.Transform.Position = new Vector3(3, 4, 0);
        // Angles are in degrees. A tilt of 60 about y scales the width by cos 60 = 0.5, so x runs
        // from 2.5 to 3.5. Turned 90 about z, the bottom-left offset (-1, -0.5) becomes (0.5, -1),
        // and P0 is (3.5, 3): corners keep their place in the sprite, not on screen.
        view.Transform.LocalEulerAngles = new Vector3(rx, ry, rz);
        view.Transform.LocalScale = new Vector3(sx, sy, 1);
        stage.Frame();

        var item = Assert.Single(stage.Items);
        Assert.Equal(DrawKind.Quad, item.Kind);
        Assert.Equal(DrawSpace.World, item.Space);
        Near.Corners(Points(corners), item);
        // Texture coordinates span the sprite's own picture: they run from 0 to 1 although this
        // sprite fills only half of the atlas.
        Assert.Equal((0f, 0f, 1f, 1f), (item.U0, item.V0, item.U1, item.V1));
    }

    [Fact]
    public void Corners_include_the_parents_transform()
    {
        using var stage = new Stage();
        var parent = stage.Object("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var view = stage.Add<SpriteView>("child", parent);
        view.Sprite = Stage.Wide;
        view.Transform.LocalPosition = new Vector3(1, 1, 0);
        stage.Frame();

        // The child's offset (1, 1) is doubled and moved by 10, which puts its centre at (12, 2);
        // its size doubles to 4 by 2, giving x from 10 to 14 and y from 1 to 3.
        Near.Corners(Points(new[] { 10f, 1f, 14f, 1f, 14f, 3f, 10f, 3f }), Assert.Single(stage.Items));
    }

    // The corner sprite's pivot is its lower left, so a flip mirrors the quad about that point.
    [Theory]
    [InlineData(false, false, new[] { 0f, 0f, 2f, 0f, 2f, 1f, 0f, 1f }, new[] { 0f, 0f, 1f, 1f })]
    [InlineData(true, false, new[] { -2f, 0f, 0f, 0f, 0f, 1f, -2f, 1f }, new[] { 1f, 0f, 0f, 1f })]
    [InlineData(false, true, new[] { 0f, -1f, 2f, -1f, 2f, 0f, 0f, 0f }, new[] { 0f, 1f, 1f, 0f })]
    public void Flips_mirror_about_the_pivot_and_swap_the_picture(bool flipX, bool flipY, float[] corners, float[] uv)
    {
        using var stage = new Stage();
        var view = stage.Add<SpriteView>("v");
        view.Sprite = Stage.Corner;
        view.FlipX = flipX;
        view.FlipY = flipY;
        stage.Frame();

        var item = Assert.Single(stage.Items);
        // Flipped in x, the quad covers -2 to 0 instead of 0 to 2. Its corners are still listed
        // from the lower left, so the mirroring of the picture shows only in U0 and U1 changing
        // places.
        Near.Corners(Points(corners), item);
        Assert.Equal(uv, new[] { item.U0, item.V0, item.U1, item.V1 });
        Assert.Equal(Stage.Corner.Id, item.SpriteId);
    }

    [Fact]
    public void A_shared_material_shows_on_every_sprite_using_it_and_no_other()
    {
        using var stage = new Stage();
        var shared = new DrawMaterial(DrawEffect.Fade);
        var own = new DrawMaterial(DrawEffect.Fade);
        foreach (var (name, material) in new[] { ("a", shared), ("b", shared), ("c", own) })
        {
            var v = stage.Add<SpriteView>(name);
            v.Sprite = Stage.Wide;
            v.Material = material;
        }
        // Set after the material was assigned, so the views must read it when the frame is drawn.
        // The separate material keeps an amount of 0 even though its effect is the same.
        shared.SetParameter(DrawMaterial.FadeAmount, 0.4f);
        stage.Frame();

        var items = stage.Items;
        Assert.All(items, i => Assert.Equal(DrawEffect.Fade, i.Effect));
        Assert.Equal(new[] { 0.4f, 0.4f, 0f }, items.Select(i => i.EffectAmount));
    }

    /// <summary>
    /// Reads x and y in turn from a flat array of eight numbers, because attribute arguments cannot
    /// hold vectors.
    /// </summary>
    private static Vector2[] Points(float[] xy) =>
        Enumerable.Range(0, 4).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
}
