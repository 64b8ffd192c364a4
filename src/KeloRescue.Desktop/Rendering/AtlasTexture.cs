using KeloRescue.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace KeloRescue.Desktop.Rendering;

/// <summary>The runtime's sprite atlas on the GPU: uploaded once, again only when the atlas instance changes.</summary>
internal sealed class AtlasTexture(GraphicsDevice device) : IDisposable
{
    private static readonly Vector4 WholeTexture = new(0, 0, 1, 1);

    private readonly Texture2D _white = CreateWhite(device);
    private SpriteAtlas? _source;
    private Texture2D? _uploaded;

    public Texture2D Texture => _uploaded ?? _white;

    /// <summary>Uploads the atlas if it is not the one on the GPU already.</summary>
    public void Sync(SpriteAtlas? atlas)
    {
        if (ReferenceEquals(atlas, _source)) return;
        _uploaded?.Dispose();
        _uploaded = null;
        _source = atlas;
        if (atlas is null) return;
        _uploaded = new Texture2D(device, atlas.Width, atlas.Height, false, SurfaceFormat.Color);
        _uploaded.SetData(atlas.Pixels);
    }

    /// <summary>
    /// A sprite's region as texture coordinates (left, top, right, bottom), unknown ids giving sprite 0.
    /// The edges are pulled in by half a texel, so filtering never blends in a neighbouring sprite.
    /// </summary>
    public Vector4 Region(int spriteId)
    {
        var atlas = _source;
        if (atlas is null || atlas.Sprites.Count == 0) return WholeTexture;
        var s = atlas.Sprites[(uint)spriteId < (uint)atlas.Sprites.Count ? spriteId : 0];
        float w = atlas.Width, h = atlas.Height;
        return new Vector4((s.X + 0.5f) / w, (s.Y + 0.5f) / h, (s.X + s.Width - 0.5f) / w, (s.Y + s.Height - 0.5f) / h);
    }

    /// <summary>A point inside the white square, for lines and solid fills.</summary>
    public CornerUvs WhitePoint()
    {
        var r = Region(0);
        return CornerUvs.Point(new Vector2((r.X + r.Z) / 2f, (r.Y + r.W) / 2f));
    }

    private static Texture2D CreateWhite(GraphicsDevice device)
    {
        var texture = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        texture.SetData([Color.White]);
        return texture;
    }

    public void Dispose()
    {
        _uploaded?.Dispose();
        _white.Dispose();
    }
}
