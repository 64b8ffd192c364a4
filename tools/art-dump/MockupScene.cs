using KeloRescue.Game.Content.Art;

namespace KeloRescue.ArtDump;

/// <summary>The scenes the mock-ups show: a corner of the arena in play, and the interface pieces laid out.</summary>
internal static class MockupScene
{
    public static void Arena(Mockup m)
    {
        for (float x = -10; x <= 10; x += 2)
            for (float y = -6; y <= 6; y += 2)
                m.World(SpriteNames.Floor, x, y);
        for (float x = -7; x <= 7; x += 2)
        {
            m.World(x == 3 ? SpriteNames.Doorway : SpriteNames.WallHorizontal, x, 4.0f);
        }
        for (float y = 2.5f; y >= -4; y -= 2)
        {
            m.World(SpriteNames.WallVertical, -8.25f, y);
            m.World(y < 0 && y > -2 ? SpriteNames.DoorwaySide : SpriteNames.WallVertical, 8.25f, y, flip: true);
        }
        m.World(SpriteNames.CornerTopLeft, -8.25f, 4.0f);
        m.World(SpriteNames.CornerTopRight, 8.25f, 4.0f);
        for (float x = -7; x <= 7; x += 2)
            m.World(SpriteNames.WallHorizontal, x, -4.5f);
        m.World(SpriteNames.CornerBottomLeft, -8.25f, -4.5f);
        m.World(SpriteNames.CornerBottomRight, 8.25f, -4.5f);
    }

    public static void Interface(Mockup m)
    {
        m.Screen(SpriteNames.White, 960, 540, stretchX: 240, stretchY: 135, tint: new SkiaSharp.SKColor(0x3A, 0x2A, 0x3A));
    }
}
