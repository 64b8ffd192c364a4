using System.Text;
using KeloRescue.Desktop.Text;
using KeloRescue.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace KeloRescue.Desktop.Rendering;

/// <summary>
/// Draws the runtime's draw list: black bands around the camera's viewport, then every item in
/// order — quads from the atlas, lines, and text — with premultiplied alpha.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    /// <summary>
    /// Already premultiplied: with black, the colour channels stay 0 at any alpha.
    /// </summary>
    private static readonly Color OverlayPanel = new(0, 0, 0, 170);

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly AtlasTexture _atlas;
    private readonly TextRenderer _text;
    /// <summary>
    /// Counts calls to Draw and seeds the glitch jitter, which therefore moves with frames drawn
    /// and not with time.
    /// </summary>
    private long _frame;

    public DrawListRenderer(GraphicsDevice device, TextRenderer text)
    {
        _device = device;
        _text = text;
        _batch = new QuadBatch(device);
        _atlas = new AtlasTexture(device);
    }

    /// <summary>The viewport of the last frame, in back-buffer pixels from the top left.</summary>
    public Rectangle LastViewport { get; private set; }

    /// <summary>
    /// Batch flushes in the last Draw, copied before any overlay is drawn, so the overlay's own
    /// flushes are left out.
    /// </summary>
    public int LastDrawCalls { get; private set; }

    public TextRenderer Text => _text;

    /// <summary>
    /// Draws a frame into the current target, which is this many pixels wide and high. With
    /// <paramref name="over"/> the frame goes on top of what is there (the bar over a recording
    /// being watched), which is neither cleared nor counted as a new frame. A list made for a
    /// <paramref name="screen"/> of another size (a recording played back keeps the screen it was
    /// recorded on) is fitted into the target whole, between black bands, as that screen was.
    /// </summary>
    public void Draw(DrawList list, SpriteAtlas? atlas, int width, int height, bool over = false, (int Width, int Height)? screen = null)
    {
        if (!over)
        {
            _frame++;
            _batch.ResetCounters();
        }
        _atlas.Sync(atlas);
        _device.Viewport = new Viewport(0, 0, width, height);
        if (!over) _device.Clear(Color.Black);

        var camera = list.Camera;
        var placement = list.Canvas;
        Rectangle viewport;
        if (screen is { } made && (made.Width != width || made.Height != height) && made.Width > 0 && made.Height > 0)
        {
            // The picture of the screen it was made for, scaled into the target's middle.
            var fit = ViewportLayout.ToPixels(ViewportLayout.Fit(made.Width / (float)made.Height, width, height), width, height);
            float k = fit.Width / (float)made.Width;
            var inScreen = ViewportLayout.ToPixels(ViewportLayout.Resolve(camera.Viewport, made.Width, made.Height), made.Width, made.Height);
            viewport = new Rectangle(fit.X + (int)MathF.Round(inScreen.X * k), fit.Y + (int)MathF.Round(inScreen.Y * k),
                Math.Max(1, (int)MathF.Round(inScreen.Width * k)), Math.Max(1, (int)MathF.Round(inScreen.Height * k)));
            placement.Scale *= k;
            placement.Origin = new System.Numerics.Vector2(fit.X, fit.Y) + placement.Origin * k;
        }
        else viewport = ViewportLayout.ToPixels(ViewportLayout.Resolve(camera.Viewport, width, height), width, height);
        LastViewport = viewport;
        _device.Viewport = new Viewport(viewport);
        _batch.Begin(viewport.Width, viewport.Height);
        if (camera.Background.A > 0f) Fill(new Rectangle(0, 0, viewport.Width, viewport.Height), ColorMath.Premultiplied(camera.Background));

        var world = SpaceTransform.World(camera, viewport);
        var canvas = SpaceTransform.Canvas(placement, viewport);
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var space = item.Space == DrawSpace.World ? world : canvas;
            switch (item.Kind)
            {
                case DrawKind.Quad: DrawQuad(in item, in space, i); break;
                case DrawKind.Line: DrawLine(in item, in space); break;
                case DrawKind.Text: DrawText(in item, in space, list); break;
            }
        }
        _batch.Flush();
        _text.EndFrame();
        LastDrawCalls = _batch.DrawCalls;
    }

    /// <summary>Text at the window's top left over a dark panel, outside the letterboxing (the debug overlay).</summary>
    public void DrawOverlay(StringBuilder text, float pixelSize, int width, int height)
    {
        _device.Viewport = new Viewport(0, 0, width, height);
        _batch.Begin(width, height);
        var size = _text.MeasurePlain(text, pixelSize);
        // Leaves 8 pixels beside the text and 6 above and below: text measuring 100 by 20 gets a
        // panel from 6 to 122 across, with the text starting at 14.
        Fill(new Rectangle(6, 6, (int)size.X + 16, (int)size.Y + 12), OverlayPanel);
        _text.DrawPlain(_batch, text, new Vector2(14, 12), pixelSize, Color.White);
        _batch.Flush();
    }

    private void DrawQuad(in DrawItem item, in SpaceTransform space, int index)
    {
        // Item corners run from the bottom left through bottom right and top right to top left;
        // the batch takes them from the top left clockwise.
        var bottomLeft = space.Apply(item.P0);
        var bottomRight = space.Apply(item.P1);
        var topRight = space.Apply(item.P2);
        var topLeft = space.Apply(item.P3);
        var uv = SpriteCoordinates(in item);
        var color = ColorMath.Premultiplied(item.Color);
        switch (item.Effect)
        {
            case DrawEffect.Fade:
                // An amount of 0.25 keeps three quarters of the colour. Here 0 means no fade,
                // whereas Strength reads 0 as full effect.
                color = ColorMath.Scale(color, 1f - item.EffectAmount);
                break;
            case DrawEffect.Sinister:
                color = QuadEffects.Sinister(color, QuadEffects.Strength(item.EffectAmount));
                break;
            case DrawEffect.Glitch:
                float strength = QuadEffects.Strength(item.EffectAmount);
                // Measured along the left edge, so a rotated quad keeps its height.
                float height = Vector2.Distance(topLeft, bottomLeft);
                var ghost = new Vector2(QuadEffects.GlitchAmplitude(height, strength) * 0.8f, 0f);
                // Ghosts go in first so the quad itself covers them, and they use the corners
                // before jitter. At height 100 and strength 1 the amplitude is 8, putting the
                // ghosts 6.4 pixels to either side while the quad jitters by up to 8.
                _batch.Add(_atlas.Texture, topLeft + ghost, topRight + ghost, bottomRight + ghost, bottomLeft + ghost, uv, QuadEffects.RedGhost(color, strength));
                _batch.Add(_atlas.Texture, topLeft - ghost, topRight - ghost, bottomRight - ghost, bottomLeft - ghost, uv, QuadEffects.CyanGhost(color, strength));
                var jitter = new Vector2(QuadEffects.GlitchJitter(_frame, index, height, strength), 0f);
                topLeft += jitter;
                topRight += jitter;
                bottomRight += jitter;
                bottomLeft += jitter;
                break;
        }
        _batch.Add(_atlas.Texture, topLeft, topRight, bottomRight, bottomLeft, uv, color);
    }

    private CornerUvs SpriteCoordinates(in DrawItem item)
    {
        var region = _atlas.Region(item.SpriteId);
        if (item.HasCornerUvs)
        {
            // Uv0 to Uv3 follow the order of P0 to P3, so Uv3 belongs to the top left corner.
            return new CornerUvs(InRegion(region, item.Uv3), InRegion(region, item.Uv2),
                InRegion(region, item.Uv1), InRegion(region, item.Uv0));
        }
        float u0 = item.U0, v0 = item.V0, u1 = item.U1, v1 = item.V1;
        // An item that set no sub-rectangle shows the whole sprite.
        if (u0 == 0f && v0 == 0f && u1 == 0f && v1 == 0f) { u1 = 1f; v1 = 1f; }
        var topLeft = InRegion(region, new System.Numerics.Vector2(u0, v0));
        var bottomRight = InRegion(region, new System.Numerics.Vector2(u1, v1));
        // Corners are passed on unsorted, so u0 = 1 with u1 = 0 mirrors the sprite.
        return CornerUvs.Rectangle(new Vector4(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y));
    }

    /// <summary>A point given in 0..1 of a sprite (origin top left) as atlas texture coordinates.</summary>
    private static Vector2 InRegion(Vector4 region, System.Numerics.Vector2 uv) =>
        new(region.X + uv.X * (region.Z - region.X), region.Y + uv.Y * (region.W - region.Y));

    private void DrawLine(in DrawItem item, in SpaceTransform space)
    {
        var from = space.Apply(item.P0);
        var to = space.Apply(item.P1);
        var along = to - from;
        float length = along.Length();
        // Keeps the division by length below away from zero; a line this short has no usable
        // direction.
        if (length < 0.001f) return;
        float width = Math.Max(1f, space.Length(item.Size));
        // The line's normal scaled to half the width: for along = (10, 0) and width 4 it is (0,
        // 2), giving a quad 4 pixels thick centred on the line.
        var across = new Vector2(-along.Y, along.X) * (width / 2f / length);
        var color = ColorMath.Premultiplied(item.Color, item.Effect == DrawEffect.Fade ? 1f - item.EffectAmount : 1f);
        _batch.Add(_atlas.Texture, from + across, to + across, to - across, from - across, _atlas.WhitePoint(), color);
    }

    private void DrawText(in DrawItem item, in SpaceTransform space, DrawList list)
    {
        string? text = null;
        StringBuilder? live = null;
        if (item.LiveText)
        {
            // The unsigned cast turns a negative index into a huge one, so a single comparison
            // rejects both ends of the range.
            if ((uint)item.TextIndex >= (uint)list.LiveTexts.Count) return;
            live = list.LiveTexts[item.TextIndex];
            if (live.Length == 0) return;
        }
        else
        {
            if ((uint)item.TextIndex >= (uint)list.Texts.Count) return;
            text = list.Texts[item.TextIndex];
            if (string.IsNullOrEmpty(text)) return;
        }
        float pixelSize = space.Length(item.Size);
        if (pixelSize < 1f) return;
        var color = ColorMath.Premultiplied(item.Color, item.Effect == DrawEffect.Fade ? 1f - item.EffectAmount : 1f);
        // Skips layout for text that is fully transparent or faded out.
        if (color.A == 0) return;
        // Items from before text could turn carry no scale: they mean an untransformed box.
        var scale = item.Scale == System.Numerics.Vector2.Zero ? Vector2.One : new Vector2(item.Scale.X, item.Scale.Y);
        // P0 is transformed as a position, P1 only as a size.
        var layout = new TextPlacement(space.Apply(item.P0), space.Size(item.P1), pixelSize, item.Align, item.Wrap, item.Rotation, scale);
        if (live is not null) _text.DrawLine(_batch, live, in layout, color);
        else _text.Draw(_batch, text!, in layout, color);
    }

    private void Fill(Rectangle area, Color color)
    {
        var uv = _atlas.WhitePoint();
        _batch.Add(_atlas.Texture,
            new Vector2(area.Left, area.Top), new Vector2(area.Right, area.Top),
            new Vector2(area.Right, area.Bottom), new Vector2(area.Left, area.Bottom), uv, color);
    }

    /// <summary>
    /// Releases what the constructor created; the TextRenderer was passed in and is left to its
    /// owner.
    /// </summary>
    public void Dispose()
    {
        _batch.Dispose();
        _atlas.Dispose();
    }
}
