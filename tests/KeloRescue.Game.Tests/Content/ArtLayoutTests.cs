/*
 * Checks the scale of the sprites and the offsets that place separately painted pieces on one
 * another. Sizes are compared in world units for figures and in pixels for interface art. The
 * offset tests share one helper that turns a world offset into a pixel of the body sprite and
 * requires paint there. Moving a painted part without changing its FigureLayout offset can
 * therefore fail here.
 */
using System.Numerics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.content.art;

namespace KeloRescue.Game.Tests.Content;

/// <summary>The sizes the camera expects, and the offsets that put separate pieces where they were painted.</summary>
public sealed class ArtLayoutTests : IClassFixture<ArtAtlasFixture>
{
    private readonly ArtAtlasFixture _art;

    public ArtLayoutTests(ArtAtlasFixture art) => _art = art;

    /// <summary>
    /// Heights are in world units, so they depend on both the painted pixels and the scale. The
    /// floor's range of 2 to 2 demands an exact height, while the figures have some leeway.
    /// </summary>
    [Theory]
    [InlineData(SpriteNames.PlayerBody, 0.9f, 1.25f)] // a character is about one unit tall
    [InlineData(SpriteNames.BossBody, 2.6f, 3.0f)] // the boss towers over everyone
    [InlineData(SpriteNames.DoorClosed, 1.2f, 2.2f)]
    [InlineData(SpriteNames.Floor, 2f, 2f)]
    [InlineData("kelo/1/body", 0.8f, 1.15f)]
    [InlineData("kelo/4/body", 0.55f, 0.85f)] // the small kind is clearly smaller
    [InlineData("item/star", 0.45f, 0.6f)]
    [InlineData(SpriteNames.BossArrow, 0.3f, 0.6f)]
    public void World_sprites_have_their_intended_height(string name, float min, float max)
    {
        var s = _art.Atlas.Get(name);
        Assert.Equal(Artwork.WorldPixelsPerUnit, s.PixelsPerUnit);
        Assert.InRange(s.Size.Y, min, max);
    }

    [Theory]
    [InlineData(SpriteNames.PanelLarge)]
    [InlineData(SpriteNames.CardBack)]
    [InlineData(SpriteNames.Button)]
    [InlineData(SpriteNames.JoystickBase)]
    public void Interface_sprites_are_painted_at_one_to_one(string name)
    {
        var s = _art.Atlas.Get(name);
        Assert.Equal(Artwork.InterfacePixelsPerUnit, s.PixelsPerUnit);
        Assert.InRange(s.Width, 32, 1920);
    }

    /// <summary>
    /// Kelo bodies need alpha 128 at the face, which admits a translucent body; the other figures
    /// must be fully opaque there. The chainsaw's offset is checked on the boss in the same way.
    /// </summary>
    [Fact]
    public void Companion_faces_land_on_their_bodies()
    {
        for (int kind = 1; kind <= SpriteNames.KeloKinds; kind++)
            AssertSolidAt(SpriteNames.KeloBody(kind), FigureLayout.KeloFaceOffset(kind), 128);
        AssertSolidAt(SpriteNames.PlayerBody, FigureLayout.PlayerFaceOffset, 255);
        AssertSolidAt(SpriteNames.BossBody, FigureLayout.BossFaceOffset, 255);
        AssertSolidAt(SpriteNames.BossBody, FigureLayout.BossChainsawOffset, 255);
        AssertSolidAt(SpriteNames.Walker, FigureLayout.WalkerFaceOffset, 255);
    }

    /// <summary>
    /// Both door pictures must have the slots in the same places, because one list of offsets
    /// serves the closed and the open door.
    /// </summary>
    [Fact]
    public void Door_slots_are_painted_where_the_icons_go()
    {
        Assert.Equal(2, FigureLayout.DoorSlotOffsets.Count);
        foreach (var slot in FigureLayout.DoorSlotOffsets)
        {
            AssertSolidAt(SpriteNames.DoorClosed, slot, 255);
            AssertSolidAt(SpriteNames.DoorOpen, slot, 255);
        }
        Assert.InRange(FigureLayout.DoorSlotDiameter, 0.3f, 0.6f);
    }

    /// <summary>
    /// Kinds differ in face width, so each has its own scale. The scaled width must stay between
    /// 0.2 units and the walker's full width.
    /// </summary>
    [Fact]
    public void A_small_face_fits_the_walker_window()
    {
        for (int kind = 1; kind <= SpriteNames.KeloKinds; kind++)
        {
            var face = _art.Atlas.Get(SpriteNames.KeloFace(kind, KeloFaceLook.Smile));
            var walker = _art.Atlas.Get(SpriteNames.Walker);
            Assert.InRange(face.Size.X * FigureLayout.WalkerFaceScale(kind), 0.2f, walker.Size.X);
        }
    }

    /// <summary>The body pixel under the body's pivot moved by <paramref name="offset"/> world units is painted.</summary>
    private void AssertSolidAt(string bodyName, Vector2 offset, byte minAlpha)
    {
        Sprite body = _art.Atlas.Get(bodyName);
        // Pivot and offset measure y upwards, pixel rows run downwards, so y is flipped. For a
        // 100x200 body with pivot (0.5, 0) at 100 pixels per unit, the offset (0, 1) gives x = 50
        // and y = 200 - 100 = 100.
        int x = (int)MathF.Round(body.Pivot.X * body.Width + offset.X * body.PixelsPerUnit);
        int y = (int)MathF.Round((1 - body.Pivot.Y) * body.Height - offset.Y * body.PixelsPerUnit);
        // These come before the alpha lookup because a position outside the sprite would read some
        // other part of the atlas.
        Assert.InRange(x, 0, body.Width - 1);
        Assert.InRange(y, 0, body.Height - 1);
        Assert.True(_art.Alpha(body, x, y) >= minAlpha, $"{bodyName}: nothing painted at ({x}, {y}).");
    }
}
