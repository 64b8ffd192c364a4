/*
 * Registers named rectangles of one pixel buffer and hands them out by name or id. Add files each
 * sprite in both the list and the dictionary, which must stay in step.
 */
using System.Numerics;

namespace KeloRescue.Engine.Rendering;

/// <summary>
/// One texture holding every picture, as premultiplied RGBA bytes, and the named regions in it.
/// Sprite 0 is a small opaque white square used for solid shapes.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly List<Sprite> _sprites = new();
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);

    public SpriteAtlas(int width, int height, byte[] premultipliedRgba)
    {
        // Four bytes per pixel, so a 2x2 atlas needs exactly 16.
        if (premultipliedRgba.Length != width * height * 4)
            throw new ArgumentException("Pixel data does not match the size.", nameof(premultipliedRgba));
        Width = width;
        Height = height;
        // Kept by reference, so later writes to the caller's array show here.
        Pixels = premultipliedRgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public IReadOnlyList<Sprite> Sprites => _sprites;

    public Sprite Add(string name, int x, int y, int width, int height, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        if (_byName.ContainsKey(name)) throw new ArgumentException($"Sprite '{name}' already exists.", nameof(name));
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(name), $"Sprite '{name}' lies outside the atlas.");
        // The id is the list index about to be filled: the first sprite added gets 0, and the
        // indexer relies on entries never moving.
        var s = new Sprite(_sprites.Count, name, x, y, width, height, pixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f));
        _sprites.Add(s);
        _byName[name] = s;
        return s;
    }

    /// <summary>
    /// Throws for an unknown name, where Find returns null; case matters in both.
    /// </summary>
    public Sprite Get(string name) =>
        _byName.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite named '{name}'.");

    public Sprite? Find(string name) => _byName.GetValueOrDefault(name);

    public Sprite this[int id] => _sprites[id];
}
