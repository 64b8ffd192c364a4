/*
 * Builds a small sprite atlas in memory and fills a draw list with a fixed scene that exercises
 * quads, a line, effects and text. CreateAtlas paints the pixels and names the sprites; Fill sets
 * the camera and canvas, then adds items through the private helpers, which refer to those sprites
 * by number. World items are placed around the origin with y upwards, canvas items from the top
 * left with y downwards. Moving a part or changing a colour changes what a screenshot shows, so
 * tests that look for it must change too.
 */
using System.Numerics;
using KeloRescue.Desktop.Rendering;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace KeloRescue.Desktop.Diagnostics;

/// <summary>
/// A fixed picture that uses every kind of draw item, drawn instead of the game's draw list with
/// --test-card. The window tests know where its parts are and look for them in a screenshot.
/// </summary>
internal static class TestCard
{
    public const float OrthographicSize = 5f;
    public static readonly Rgba Background = new(0.16f, 0.22f, 0.38f);

    /// <summary>A solid red square in world units, centred here.</summary>
    public static readonly Vector2 RedSquareCenter = new(-4f, 2f);
    public const float RedSquareSize = 1.2f;

    /// <summary>The caption's box in canvas units (1920x1080, origin top left): white Chinese text on a dark panel.</summary>
    public static readonly Rectangle CaptionBox = new(160, 50, 1600, 180);
    public const string Caption = "柯洛救援 · 画面测试";
    public const string WrappedText = "这段文字放不进一行，所以会在框里自动换行。";
    public const string CornerText = "右下对齐 Right";
    public const string TurnedText = "转了一点的字";

    /// <summary>
    /// These numbers follow the order of the Add calls in CreateAtlas: white is 0, checker 1, disc
    /// 2. Reordering those calls would put the wrong picture on the quads.
    /// </summary>
    private const int CheckerSprite = 1;
    private const int DiscSprite = 2;

    /// <summary>A small atlas: the white square, a yellow and magenta checker, a soft white disc.</summary>
    public static SpriteAtlas CreateAtlas()
    {
        const int width = 64, height = 32;
        // Four bytes a pixel, 64 * 32 * 4 = 8192 in all. Pixels not painted below stay zero, which
        // leaves a clear gap of eight columns between the white square and the checker.
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) Put(pixels, width, x, y, 255, 255, 255, 255);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                // Cells are 4 pixels wide. At x = 5, y = 2 the sum is 1 + 0, odd, so magenta; at x
                // = 5, y = 6 it is 1 + 1, even, so yellow.
                bool odd = ((x / 4) + (y / 4)) % 2 == 1;
                if (odd) Put(pixels, width, 16 + x, y, 200, 0, 200, 255);
                else Put(pixels, width, 16 + x, y, 255, 220, 0, 255);
            }
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                // The centre is 7.5 because pixels run from 0 to 15. Opacity falls over the last
                // pixel of an 8-pixel radius: at (7, 7) it is clamped to 255, at (0, 7) the
                // distance is about 7.52 and gives 123, and the corners get 0.
                float d = MathF.Sqrt((x - 7.5f) * (x - 7.5f) + (y - 7.5f) * (y - 7.5f));
                byte a = (byte)(255 * Math.Clamp(8f - d, 0f, 1f));
                // Colour equals alpha, which is white in premultiplied form; full white with a low
                // alpha would be a different pixel under premultiplied blending.
                Put(pixels, width, 32 + x, y, a, a, a, a);
            }
        var atlas = new SpriteAtlas(width, height, pixels);
        atlas.Add("white", 0, 0, 8, 8);
        atlas.Add("checker", 16, 0, 16, 16);
        atlas.Add("disc", 32, 0, 16, 16);
        return atlas;
    }

    public static void Fill(DrawList list, ScreenInfo screen)
    {
        // Empties the list first, so filling the same list again does not pile up items.
        list.Clear();
        var viewport = ViewportLayout.Letterbox(screen.Width, screen.Height);
        list.Camera = new CameraView
        {
            Center = Vector2.Zero,
            OrthographicSize = OrthographicSize,
            Viewport = viewport,
            Background = Background,
        };
        // Uses the same letterboxed viewport as the camera, so canvas and world parts keep their
        // places relative to each other when the window's shape changes.
        list.Canvas = CanvasPlacement.For(viewport, screen.Width, screen.Height);

        Quad(list, RedSquareCenter, RedSquareSize, 0f, 0, new Rgba(0.9f, 0.1f, 0.1f));
        Quad(list, new Vector2(4f, 2f), 2f, 20f, CheckerSprite, Rgba.White);
        Quad(list, new Vector2(0f, 2f), 1.6f, 0f, DiscSprite, new Rgba(1f, 1f, 1f, 0.7f));
        Quad(list, new Vector2(-4f, -1.5f), 1.4f, 0f, 0, new Rgba(0.2f, 0.9f, 0.3f), DrawEffect.Fade, 0.5f);
        Quad(list, new Vector2(0f, -1.5f), 1.4f, 0f, 0, Rgba.White, DrawEffect.Sinister, 1f);
        Quad(list, new Vector2(4f, -1.5f), 1.4f, 0f, CheckerSprite, Rgba.White, DrawEffect.Glitch, 1f);

        // The ref local writes into the list's own item; without ref, a struct item would be
        // filled as a copy and lost.
        ref var line = ref list.Add();
        line.Kind = DrawKind.Line;
        line.Space = DrawSpace.World;
        line.P0 = new Vector2(-6f, -2.6f);
        line.P1 = new Vector2(6f, -2.6f);
        line.Size = 0.08f;
        line.Color = new Rgba(1f, 0.85f, 0.4f);

        var panel = CaptionBox;
        CanvasQuad(list, panel.X, panel.Y, panel.Width, panel.Height, new Rgba(0.05f, 0.05f, 0.08f, 0.85f));
        Text(list, Caption, panel.X, panel.Y, panel.Width, panel.Height, 110f, TextAlign.MiddleCenter, Rgba.White);
        Text(list, WrappedText, 160, 860, 640, 180, 44f, TextAlign.TopLeft, new Rgba(1f, 1f, 0.85f), wrap: true);
        // The box ends at x = 1060 + 700 = 1760, level with the caption panel's right edge, and at
        // y = 860 + 180 = 1040.
        Text(list, CornerText, 1060, 860, 700, 180, 44f, TextAlign.Bottom | TextAlign.Right, new Rgba(0.7f, 0.9f, 1f));
        Text(list, TurnedText, 1560, 520, 280, 70, 40f, TextAlign.MiddleCenter, new Rgba(1f, 0.8f, 0.9f), rotation: -0.3f);
    }

    private static void Quad(DrawList list, Vector2 center, float size, float degrees, int sprite, Rgba color,
        DrawEffect effect = DrawEffect.None, float amount = 0f)
    {
        float half = size / 2f, angle = degrees * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half;
        // Right turned by a quarter, so the shape stays square at any angle. For the red square
        // right is (0.6, 0) and up is (0, 0.6), which puts P0 at (-4.6, 1.4) and P2 at (-3.4,
        // 2.6).
        var up = new Vector2(-right.Y, right.X);
        ref var item = ref list.Add();
        item.Kind = DrawKind.Quad;
        item.Space = DrawSpace.World;
        item.P0 = center - right - up;
        item.P1 = center + right - up;
        item.P2 = center + right + up;
        item.P3 = center - right + up;
        item.U1 = 1f;
        item.V1 = 1f;
        item.SpriteId = sprite;
        item.Color = color;
        item.Effect = effect;
        item.EffectAmount = amount;
    }

    private static void CanvasQuad(DrawList list, float x, float y, float width, float height, Rgba color)
    {
        ref var item = ref list.Add();
        item.Kind = DrawKind.Quad;
        item.Space = DrawSpace.Canvas;
        // Canvas y grows downwards, so the bottom edge is y + height. The corners keep Quad's
        // order: bottom left, bottom right, top right, top left.
        item.P0 = new Vector2(x, y + height);
        item.P1 = new Vector2(x + width, y + height);
        item.P2 = new Vector2(x + width, y);
        item.P3 = new Vector2(x, y);
        item.U1 = 1f;
        item.V1 = 1f;
        item.Color = color;
    }

    private static void Text(DrawList list, string text, float x, float y, float width, float height, float size,
        TextAlign align, Rgba color, bool wrap = false, float rotation = 0f)
    {
        ref var item = ref list.Add();
        item.Kind = DrawKind.Text;
        item.Space = DrawSpace.Canvas;
        item.P0 = new Vector2(x, y);
        // For text P1 holds the box's width and height, not a second corner as it does for a line.
        item.P1 = new Vector2(width, height);
        item.Size = size;
        item.Align = align;
        item.Color = color;
        item.Wrap = wrap;
        item.Rotation = rotation;
        item.Scale = Vector2.One;
        item.TextIndex = list.AddText(text);
    }

    private static void Put(byte[] pixels, int width, int x, int y, byte r, byte g, byte b, byte a)
    {
        // Rows lie one after another, four bytes a pixel: x = 16, y = 1 in a 64-wide atlas starts
        // at (64 + 16) * 4 = 320.
        int i = (y * width + x) * 4;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }
}
