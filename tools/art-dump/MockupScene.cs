/*
 * Lays out the pictures that Mockup saves: Arena shows a moment of play with the HUD on top, Cast
 * shows the characters and items in rows, and Interface shows the panels, cards and buttons. The
 * private helpers put together figures made of several sprites. Nothing is sorted by depth, so the
 * order of the calls decides what covers what, and moving a line can hide a sprite. Part offsets
 * come from FigureLayout instead of being repeated here.
 */
using KeloRescue.Game.content.art;
using SkiaSharp;

namespace KeloRescue.ArtDump;

/// <summary>The scenes the mock-ups show: a corner of the arena in play, and the interface pieces laid out.</summary>
internal static class MockupScene
{
    public static void Arena(Mockup m)
    {
        // Tiles are set 2 units apart. The grid reaches past the visible 17.8 by 10 units, so no
        // background shows at the edges.
        for (float x = -10; x <= 10; x += 2)
            for (float y = -6; y <= 6; y += 2)
                m.World(SpriteNames.Floor, x, y);
        m.World(SpriteNames.Rug, -1.5f, -0.6f);
        // Top wall (1.25 units tall, its base at y = 3.6).
        for (float x = -7; x <= 7; x += 2)
            m.World(x == 3 ? SpriteNames.Doorway : SpriteNames.WallHorizontal, x, 4.225f);
        // Uses the same y as the wall pieces: the base at 3.6 plus half of the height of 1.25.
        m.World(SpriteNames.CornerTopLeft, -8.25f, 4.225f);
        m.World(SpriteNames.CornerTopRight, 8.25f, 4.225f);
        // Visits y = 2.6, 0.6, -1.4 and -3.4. Only 0.6 lies between -1 and 1, so the right wall
        // gets exactly one doorway.
        for (float y = 2.6f; y >= -4; y -= 2)
        {
            m.World(SpriteNames.WallVertical, -8.25f, y);
            m.World(y < 1 && y > -1 ? SpriteNames.DoorwaySide : SpriteNames.WallVertical, 8.25f, y, flip: true);
        }

        // Figures, far (high y) to near.
        m.World(SpriteNames.Bookshelf, -6.6f, 3.2f);
        m.World(SpriteNames.Cabinet, -5.0f, 3.25f);
        m.World(SpriteNames.FloorLamp, 6.9f, 3.1f);
        m.World(SpriteNames.Sofa, 5.2f, 2.6f);
        m.World(SpriteNames.DoorClosed, -2.6f, 2.0f);
        // Must follow its door, or the door would cover the icons.
        Icons(m, -2.6f, 2.0f, 2, 5);
        m.World(SpriteNames.DoorOpen, 1.0f, 2.0f);
        Icons(m, 1.0f, 2.0f, 9, 7);
        m.World(SpriteNames.DoorClosed, 3.6f, 1.4f);
        var plate = FigureLayout.DoorPlateOffset;
        m.World(SpriteNames.DoorUnknownPlate, 3.6f + plate.X, 1.4f + plate.Y);
        m.World(SpriteNames.PottedPlant, -7.4f, 1.2f);
        m.World(SpriteNames.Pillar, 7.2f, 0.6f);
        Boss(m, 4.6f, -1.6f);
        m.World(SpriteNames.RescueItem("star"), -5.2f, 0.6f);
        m.World(SpriteNames.RescueItem("candy"), -3.6f, 1.0f);
        m.World(SpriteNames.RescueItemBug("heart"), 1.6f, 0.4f);
        m.World(SpriteNames.RescueItem("gift"), -0.4f, -2.6f);
        m.World(SpriteNames.RescueItem("cassette"), 2.2f, -3.2f);
        m.World(SpriteNames.RescueItem("key"), -6.2f, -2.4f);
        m.World(SpriteNames.TableWithChairs, -5.6f, -0.9f);
        // The three companions are drawn before the player, who therefore covers them where they
        // overlap.
        Kelo(m, 3, -0.9f, 0.2f);
        Kelo(m, 6, -1.7f, 0.5f);
        Kelo(m, 2, -2.5f, 0.8f);
        Player(m, 0.0f, 0.0f);
        m.World(SpriteNames.Barrel, -2.8f, -3.2f);
        m.World(SpriteNames.Crate, -1.9f, -3.4f);
        m.World(SpriteNames.BossArrow, 1.4f, 0.0f);
        m.World(SpriteNames.Shadow, 6.6f, -3.0f, 0.8f);
        m.World(SpriteNames.EnemyBody, 6.6f, -3.0f);
        m.World(SpriteNames.WarningCircle, 4.6f, -1.6f, 1.6f, alpha: 0.8f);
        // Placed 5.2 units left of the boss's x of 4.6, at -0.6, and stretched by the same 5.2.
        // The second glow uses that -0.6 as well, so all of them must change together.
        m.World(SpriteNames.LaserBeam, 4.6f - 5.2f, -0.45f, stretchX: 5.2f, flip: false);
        m.World(SpriteNames.LaserGlow, 3.9f, -0.45f);
        m.World(SpriteNames.LaserGlow, -0.6f, -0.45f, 0.7f);
        m.World(SpriteNames.BossBullet, 2.6f, -0.6f);
        m.World(SpriteNames.BossBullet, 2.9f, -1.1f);
        m.World(SpriteNames.PlayerBullet, 0.9f, 0.9f);
        m.World(SpriteNames.Explosion, -4.4f, -3.4f, 0.7f);
        for (float x = -7; x <= 7; x += 2)
            m.World(SpriteNames.WallHorizontal, x, -4.5f);
        // The bottom wall and its corners come after the figures, so they cover whatever reaches
        // down into them.
        m.World(SpriteNames.CornerBottomLeft, -8.25f, -4.5f);
        m.World(SpriteNames.CornerBottomRight, 8.25f, -4.5f);
        // From here on positions are canvas pixels. The vignette lies over the whole arena but
        // under the HUD, which stays at full brightness.
        m.Screen(SpriteNames.Vignette, 960, 540, stretchX: 4f, stretchY: 4f);
        Hud(m);
    }

    private static void Icons(Mockup m, float x, float y, int first, int second)
    {
        // The slot diameter serves directly as the scale, so an icon one unit wide fills the slot.
        float scale = FigureLayout.DoorSlotDiameter;
        m.World(SpriteNames.KeloIcon(first), x + FigureLayout.DoorSlotOffsets[0].X, y + FigureLayout.DoorSlotOffsets[0].Y, scale);
        m.World(SpriteNames.KeloIcon(second), x + FigureLayout.DoorSlotOffsets[1].X, y + FigureLayout.DoorSlotOffsets[1].Y, scale);
    }

    private static void Kelo(Mockup m, int kind, float x, float y, KeloFaceLook face = KeloFaceLook.Normal)
    {
        m.World(SpriteNames.Shadow, x, y, 0.8f);
        m.World(SpriteNames.KeloBody(kind), x, y);
        // The face position depends on the kind, so it is looked up for each one and added to the
        // body's point.
        var offset = FigureLayout.KeloFaceOffset(kind);
        m.World(SpriteNames.KeloFace(kind, face), x + offset.X, y + offset.Y);
    }

    private static void Player(Mockup m, float x, float y)
    {
        // The ring and the shadow go under the body, the face and the shield over it.
        m.World(SpriteNames.PlayerGlowRing, x, y + 0.5f);
        m.World(SpriteNames.Shadow, x, y);
        m.World(SpriteNames.PlayerWalk1, x, y);
        var offset = FigureLayout.PlayerFaceOffset;
        m.World(SpriteNames.PlayerFaceNormal, x + offset.X, y + offset.Y);
        m.World(SpriteNames.PlayerShield, x + 0.55f, y + 0.45f);
    }

    private static void Boss(Mockup m, float x, float y)
    {
        m.World(SpriteNames.Shadow, x, y, 2.6f);
        m.World(SpriteNames.BossBody, x, y);
        // The chainsaw covers the body, and the face comes last so that nothing hides it.
        var saw = FigureLayout.BossChainsawOffset;
        m.World(SpriteNames.BossChainsaw, x + saw.X, y + saw.Y);
        var face = FigureLayout.BossFaceOffset;
        m.World(SpriteNames.BossFaces[4], x + face.X, y + face.Y);
    }

    private static void Hud(Mockup m)
    {
        m.Screen(SpriteNames.BarFrame, 960, 60);
        // Moves the shortened fill left by half of what is missing, so that its left end stays
        // put. For a fill 640 wide drawn about its centre, 0.72 gives 960 - 89.6 - 230.4 = 640,
        // the same left end as at full width.
        m.Screen(SpriteNames.BarFillTrail, 960 - 320 * 0.28f, 60, stretchX: 0.72f);
        // The same sum for 0.6: 960 - 128 - 192 = 640. It is drawn over the longer trail, which
        // shows only beyond its end.
        m.Screen(SpriteNames.BarFill, 960 - 320 * 0.4f, 60, stretchX: 0.6f);
        m.Screen(SpriteNames.KeloIcon(3), 590, 60, 0.5f);
        m.Screen(SpriteNames.IconDamage, 90, 70);
        m.Screen(SpriteNames.IconClock, 1700, 70);
        m.Screen(SpriteNames.IconSettings, 1830, 70);
        m.Screen(SpriteNames.JoystickBase, 220, 860);
        m.Screen(SpriteNames.JoystickKnob, 250, 840);
    }

    public static void Cast(Mockup m)
    {
        for (int kind = 1; kind <= 12; kind++)
        {
            // Two rows of six: kind 7 gives row 1 and column 0, so x0 = -4.6 and y0 = 0.1.
            int row = (kind - 1) / 6, column = (kind - 1) % 6;
            float x0 = -4.6f + column * 1.84f, y0 = 1.55f - row * 1.45f;
            // Each kind stands twice, 0.42 to either side of its place: on the left with the
            // normal face, on the right smiling for even kinds and hurt for odd ones.
            Kelo(m, kind, x0 - 0.42f, y0, KeloFaceLook.Normal);
            Kelo(m, kind, x0 + 0.42f, y0, kind % 2 == 0 ? KeloFaceLook.Smile : KeloFaceLook.Hurt);
        }
        m.World(SpriteNames.UglyMonsterBody, -5.0f, -1.4f);
        // Drawn before companion 10 at the same point, so that it shows behind it.
        m.World(SpriteNames.GhostAura, -4.2f, -1.4f);
        Kelo(m, 10, -4.2f, -1.4f, KeloFaceLook.Smile);
        Player(m, -3.2f, -1.4f);
        m.World(SpriteNames.PlayerWalk2, -2.2f, -1.4f);
        // This figure is built without the Player helper, so the face offset has to be added here.
        var offset = FigureLayout.PlayerFaceOffset;
        m.World(SpriteNames.PlayerFaceHurt, -2.2f + offset.X, -1.4f + offset.Y);
        // Positions 0 to 5 show the first six entries of BossFaces and position 6 the hurt face.
        for (int i = 0; i < 7; i++)
            m.World(i < 6 ? SpriteNames.BossFaces[i] : SpriteNames.BossFaceHurt, -1.0f + i * 0.9f, -0.9f, 0.6f);
        m.World(SpriteNames.RunoKatana, -1.0f, -2.4f);
        m.World(SpriteNames.RunoBook, -0.2f, -2.4f);
        m.World(SpriteNames.Walker, 0.5f, -2.7f);
        m.World(SpriteNames.WalkerStep, 1.0f, -2.7f);
        // Pairs each item with its bug form straight below it. It reads the first six entries of
        // RescueItems, so the list must hold at least that many.
        for (int i = 0; i < 6; i++)
        {
            m.World(SpriteNames.RescueItem(SpriteNames.RescueItems[i]), 1.8f + i * 0.62f, -1.9f);
            m.World(SpriteNames.RescueItemBug(SpriteNames.RescueItems[i]), 1.8f + i * 0.62f, -2.55f);
        }
    }

    public static void Interface(Mockup m)
    {
        // Serves as the background and so comes first. A white sprite 8 pixels a side fills the
        // canvas: 8 * 240 = 1920 and 8 * 135 = 1080.
        m.Screen(SpriteNames.White, 960, 540, stretchX: 240, stretchY: 135, tint: new SKColor(0x5A, 0x3A, 0x4A));
        m.Screen(SpriteNames.PanelLarge, 960, 560);
        m.Screen(SpriteNames.Ribbon, 960, 250);
        // The cards follow the large panel because they lie on it.
        Card(m, 770, 560, 5);
        Card(m, 1150, 560, 10);
        m.Screen(SpriteNames.CardMask, 1520, 560, 0.7f);
        m.Screen(SpriteNames.Button, 160, 700);
        m.Screen(SpriteNames.ButtonHover, 160, 820);
        m.Screen(SpriteNames.ButtonPressed, 160, 940);
        m.Screen(SpriteNames.SafeRoomPanel, 1700, 560, 0.7f);
        for (int kind = 1; kind <= 4; kind++)
        {
            // Odd kinds stand at x = 1750 and even ones at 1640, each 70 pixels lower than the
            // last, which gives a zigzag from y = 490 to 700.
            float x = 1640 + (kind % 2) * 110, y = 420 + kind * 70;
            m.Screen(SpriteNames.Walker, x, y, 1f, tint: ToSk(ArtPalette.KeloColour(kind)));
            var offset = FigureLayout.WalkerFaceOffset;
            // The offset is in units, so it is multiplied by 128 to get pixels. Its y is
            // subtracted because units count upwards and canvas pixels downwards.
            m.Screen(SpriteNames.KeloFace(kind, KeloFaceLook.Smile), x + offset.X * 128, y - offset.Y * 128, FigureLayout.WalkerFaceScale(kind));
        }
        m.Screen(SpriteNames.EmblemWin, 210, 230, 0.6f);
        m.Screen(SpriteNames.EmblemGameOver, 470, 230, 0.45f);
        m.Screen(SpriteNames.SliderTrack, 400, 1020, 0.6f);
        m.Screen(SpriteNames.SliderFill, 400 - 48, 1020, 0.6f, stretchX: 0.67f);
        m.Screen(SpriteNames.SliderHandle, 450, 1020, 0.8f);
        m.Screen(SpriteNames.BossBarFrame, 1200, 60);
        // Keeps the left end fixed as in the HUD: for a fill 720 wide, 1200 - 108 - 252 = 840,
        // which is also 1200 - 360.
        m.Screen(SpriteNames.BossBarFill, 1200 - 360 * 0.3f, 60, stretchX: 0.7f);
        m.Screen(SpriteNames.IconLike, 1560, 980);
        m.Screen(SpriteNames.IconClose, 1680, 980);
    }

    private static void Card(Mockup m, float x, float y, int kind)
    {
        // The back goes first; the icon sits 130 pixels above the card's point and the text plate
        // 150 below it.
        m.Screen(SpriteNames.CardBack, x, y);
        m.Screen(SpriteNames.KeloIcon(kind), x, y - 130);
        m.Screen(SpriteNames.CardLinePlate, x, y + 150);
    }

    /// <summary>
    /// Expects channels from 0 to 1. The cast drops the fraction, so 0.5 becomes 127.
    /// </summary>
    private static SKColor ToSk(KeloRescue.Engine.Core.Rgba c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
