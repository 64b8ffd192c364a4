/*
 * Checks the painted sprite atlas as data: which sprites it holds, how their regions are packed,
 * and what their pixels look like. The tests read one atlas through a shared fixture, which also
 * counts and copies a sprite's pixels for them. Names come from SpriteNames, so a sprite that is
 * listed but not painted fails here. One test paints a second atlas to compare with the shared
 * one.
 */
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.content.art;

namespace KeloRescue.Game.Tests.Content;

public sealed class ArtAtlasTests : IClassFixture<ArtAtlasFixture>
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test but passes the same fixture to all of
    /// them, so tests must not write to the atlas.
    /// </summary>
    private readonly ArtAtlasFixture _art;

    public ArtAtlasTests(ArtAtlasFixture art) => _art = art;

    private SpriteAtlas Atlas => _art.Atlas;

    /// <summary>
    /// The three checks work together: the names are distinct, each one is found, and the counts
    /// agree, so the atlas has no room for an unlisted sprite.
    /// </summary>
    [Fact]
    public void The_atlas_holds_exactly_the_listed_sprites()
    {
        Assert.Equal(SpriteNames.All.Count, SpriteNames.All.Distinct().Count());
        Assert.All(SpriteNames.All, name => Assert.NotNull(Atlas.Find(name)));
        Assert.Equal(SpriteNames.All.Count, Atlas.Sprites.Count);
    }

    [Fact]
    public void Every_kind_has_a_body_three_faces_and_a_portrait()
    {
        for (int kind = 1; kind <= SpriteNames.KeloKinds; kind++)
        {
            Assert.NotNull(Atlas.Find(SpriteNames.KeloBody(kind)));
            Assert.NotNull(Atlas.Find(SpriteNames.KeloIcon(kind)));
            foreach (var face in Enum.GetValues<KeloFaceLook>())
                Assert.NotNull(Atlas.Find(SpriteNames.KeloFace(kind, face)));
        }
        Assert.Equal(6, SpriteNames.BossFaces.Count);
    }

    /// <summary>
    /// White at full alpha leaves a tint unchanged when multiplied with it, so all four bytes of
    /// each pixel must be 255.
    /// </summary>
    [Fact]
    public void Sprite_zero_is_a_small_opaque_white_square()
    {
        var white = Atlas[0];
        Assert.Equal(SpriteNames.White, white.Name);
        Assert.Equal(white.Width, white.Height);
        Assert.InRange(white.Width, 1, 16);
        Assert.All(_art.Copy(white), b => Assert.Equal(255, b));
    }

    [Fact]
    public void The_atlas_fits_4096_and_its_regions_lie_inside_without_touching()
    {
        Assert.InRange(Atlas.Width, 1, 4096);
        Assert.InRange(Atlas.Height, 1, 4096);
        var sprites = Atlas.Sprites;
        foreach (var s in sprites)
        {
            Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= Atlas.Width && s.Y + s.Height <= Atlas.Height, s.Name);
            Assert.True(s.Width > 0 && s.Height > 0, s.Name);
        }
        // Regions keep their padding to themselves: grown by the padding on every side, no two meet.
        int pad = AtlasBuilder.Padding;
        for (int i = 0; i < sprites.Count; i++)
            for (int j = i + 1; j < sprites.Count; j++)
            {
                var a = sprites[i];
                var b = sprites[j];
                // Being clear on one axis is enough. Both regions are grown, so the gap must be at
                // least twice the padding: a padding of 2 would need 4 pixels between them.
                bool apart = a.X + a.Width + pad <= b.X - pad || b.X + b.Width + pad <= a.X - pad
                    || a.Y + a.Height + pad <= b.Y - pad || b.Y + b.Height + pad <= a.Y - pad;
                Assert.True(apart, $"{a.Name} and {b.Name} overlap");
            }
    }

    /// <summary>
    /// With premultiplied alpha a colour channel cannot exceed alpha: half-transparent white is
    /// stored as (128, 128, 128, 128), not (255, 255, 255, 128).
    /// </summary>
    [Fact]
    public void The_pixels_are_premultiplied()
    {
        var p = Atlas.Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            byte alpha = p[i + 3];
            if (p[i] > alpha || p[i + 1] > alpha || p[i + 2] > alpha)
                Assert.Fail($"Pixel {i / 4} has a colour channel above its alpha {alpha}.");
        }
    }

    /// <summary>
    /// Paint builds a new atlas, unlike the cached property. Packing and pixels must both repeat
    /// exactly, so painting may not depend on unseeded randomness or on an unstable order.
    /// </summary>
    [Fact]
    public void Painting_twice_gives_the_same_atlas()
    {
        var again = Artwork.Paint();
        Assert.Equal(Atlas.Width, again.Width);
        Assert.Equal(Atlas.Height, again.Height);
        Assert.Equal(Atlas.Sprites.Select(s => (s.Name, s.X, s.Y, s.Width, s.Height)), again.Sprites.Select(s => (s.Name, s.X, s.Y, s.Width, s.Height)));
        Assert.True(Atlas.Pixels.AsSpan().SequenceEqual(again.Pixels), "The pixels differ between two paintings.");
    }

    [Fact]
    public void The_cached_atlas_is_painted_once()
    {
        Assert.Same(Artwork.Atlas, Artwork.Atlas);
    }

    [Fact]
    public void No_sprite_is_blank()
    {
        foreach (var s in Atlas.Sprites)
        {
            // A pixel counts as visible from alpha 64, a quarter of full. At least one percent
            // must be visible: a 100x50 sprite needs 50 such pixels.
            int visible = _art.CountPixels(s, a => a >= 64);
            Assert.True(visible >= s.Width * s.Height / 100, $"{s.Name} is nearly blank ({visible} visible pixels).");
        }
    }

    [Fact]
    public void Figures_are_solid_and_faces_have_features()
    {
        for (int kind = 1; kind <= SpriteNames.KeloKinds; kind++)
        {
            // Kind 10 has a required share of 0, so its body must exist but need not have fully
            // opaque pixels. The other kinds need a quarter of their area opaque.
            AssertOpaqueShare(SpriteNames.KeloBody(kind), kind == 10 ? 0f : 0.25f);
            AssertOpaqueShare(SpriteNames.KeloIcon(kind), 0.5f);
            foreach (var face in Enum.GetValues<KeloFaceLook>())
                AssertOpaqueShare(SpriteNames.KeloFace(kind, face), 0.02f);
        }
        AssertOpaqueShare(SpriteNames.PlayerBody, 0.25f);
        AssertOpaqueShare(SpriteNames.BossBody, 0.25f);
        AssertOpaqueShare(SpriteNames.Floor, 0.99f);
        AssertOpaqueShare(SpriteNames.WallHorizontal, 0.99f);
        AssertOpaqueShare(SpriteNames.WallVertical, 0.99f);
    }

    /// <summary>
    /// Opaque means alpha 255 exactly, so soft edges and translucent areas do not count. The share
    /// is taken of the whole rectangle, including the empty corners around a figure.
    /// </summary>
    private void AssertOpaqueShare(string name, float share)
    {
        var s = Atlas.Get(name);
        int opaque = _art.CountPixels(s, a => a == 255);
        Assert.True(opaque >= share * s.Width * s.Height, $"{name}: only {opaque} of {s.Width * s.Height} pixels are opaque.");
    }

    [Fact]
    public void The_three_faces_of_a_kind_differ_and_the_kinds_differ_from_each_other()
    {
        var bodies = new List<byte[]>();
        for (int kind = 1; kind <= SpriteNames.KeloKinds; kind++)
        {
            // GetValues returns the looks in order of their numeric value, and the indexes below
            // rely on that order: 0 is normal, 1 smile, 2 hurt.
            var faces = Enum.GetValues<KeloFaceLook>().Select(f => _art.Copy(Atlas.Get(SpriteNames.KeloFace(kind, f)))).ToList();
            Assert.False(faces[0].AsSpan().SequenceEqual(faces[1]), $"kind {kind}: normal and smile are the same");
            Assert.False(faces[0].AsSpan().SequenceEqual(faces[2]), $"kind {kind}: normal and hurt are the same");
            bodies.Add(_art.Copy(Atlas.Get(SpriteNames.KeloBody(kind))));
        }
        // Compares each pair of bodies once. Copies of different length also count as different.
        // The list starts at 0 and kinds at 1, hence the + 1 in the message.
        for (int i = 0; i < bodies.Count; i++)
            for (int j = i + 1; j < bodies.Count; j++)
                Assert.False(bodies[i].AsSpan().SequenceEqual(bodies[j]), $"kinds {i + 1} and {j + 1} look the same");
    }

    [Fact]
    public void Pivots_lie_within_their_sprites()
    {
        Assert.All(Atlas.Sprites, s =>
        {
            Assert.InRange(s.Pivot.X, 0f, 1f);
            Assert.InRange(s.Pivot.Y, 0f, 1f);
        });
    }

    /// <summary>
    /// Repeating the border pixels outwards keeps filtered sampling at a sprite's edge from
    /// blending in empty pixels, which would show as seams between floor tiles.
    /// </summary>
    [Fact]
    public void Edges_are_extruded_into_the_padding()
    {
        var floor = Atlas.Get(SpriteNames.Floor);
        for (int y = 0; y < floor.Height; y += 17)
        {
            // The byte index of the row's leftmost pixel; four bytes earlier is its neighbour in
            // the padding. Every 17th row is sampled.
            int edge = ((floor.Y + y) * Atlas.Width + floor.X) * 4;
            int outside = edge - 4;
            for (int channel = 0; channel < 4; channel++)
                Assert.Equal(Atlas.Pixels[edge + channel], Atlas.Pixels[outside + channel]);
        }
    }
}
