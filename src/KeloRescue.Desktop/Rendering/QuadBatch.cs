using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace KeloRescue.Desktop.Rendering;

/// <summary>
/// Collects textured quads in pixel coordinates and draws them in order with one built-in effect,
/// flushing when the texture changes or the arrays fill. Text reaches it through FontStashSharp's
/// quad renderer interface, so sprites and glyphs keep the draw list's order.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 2048;

    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = BuildIndices();
    private readonly BasicEffect _effect;
    private Texture2D? _texture;
    private int _quads;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Draws count since <see cref="Begin"/>: flushes of the vertex arrays.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a run of quads in a pixel space of this size (the current viewport's).</summary>
    public void Begin(int width, int height)
    {
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, -1, 1);
        var device = GraphicsDevice;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
    }

    /// <summary>One quad, corners given clockwise from the top left on screen.</summary>
    public void Add(Texture2D texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        in CornerUvs uv, Color color)
    {
        int i = Reserve(texture);
        _vertices[i] = new VertexPositionColorTexture(new Vector3(topLeft, 0), color, uv.TopLeft);
        _vertices[i + 1] = new VertexPositionColorTexture(new Vector3(topRight, 0), color, uv.TopRight);
        _vertices[i + 2] = new VertexPositionColorTexture(new Vector3(bottomLeft, 0), color, uv.BottomLeft);
        _vertices[i + 3] = new VertexPositionColorTexture(new Vector3(bottomRight, 0), color, uv.BottomRight);
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        int i = Reserve(texture);
        _vertices[i] = topLeft;
        _vertices[i + 1] = topRight;
        _vertices[i + 2] = bottomLeft;
        _vertices[i + 3] = bottomRight;
    }

    public void Flush()
    {
        if (_quads == 0 || _texture is null) return;
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }
        _quads = 0;
        DrawCalls++;
    }

    public void ResetCounters() => DrawCalls = 0;

    private int Reserve(Texture2D texture)
    {
        if (!ReferenceEquals(texture, _texture) || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
        return _quads++ * 4;
    }

    private static short[] BuildIndices()
    {
        var indices = new short[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (short)v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1);
            indices[i + 4] = (short)(v + 3);
            indices[i + 5] = (short)(v + 2);
        }
        return indices;
    }

    public void Dispose() => _effect.Dispose();
}
