using StbImageSharp;

namespace KeloRescue.Desktop.Tests.Support;

/// <summary>A PNG screenshot's pixels, with the few measures the window tests ask of them.</summary>
internal sealed class Picture
{
    private readonly byte[] _rgba;

    private Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new Picture(image.Width, image.Height, image.Data);
    }

    public (int R, int G, int B) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>The brightest channel anywhere in the area (x, y, width, height); 0 for an empty area.</summary>
    public int BrightestIn(int x, int y, int width, int height)
    {
        int brightest = 0;
        for (int row = y; row < y + height; row++)
            for (int col = x; col < x + width; col++)
            {
                var (r, g, b) = At(col, row);
                brightest = Math.Max(brightest, Math.Max(r, Math.Max(g, b)));
            }
        return brightest;
    }

    /// <summary>How many pixels of the area pass the test, and how often a row goes from failing to passing.</summary>
    public (int Count, int Rises) Survey(int x, int y, int width, int height, Func<(int R, int G, int B), bool> test)
    {
        int count = 0, rises = 0;
        for (int row = y; row < y + height; row++)
        {
            bool previous = false;
            for (int col = x; col < x + width; col++)
            {
                bool now = test(At(col, row));
                if (now) count++;
                if (now && !previous) rises++;
                previous = now;
            }
        }
        return (count, rises);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < _rgba.Length; i += 4) seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return seen.Count;
    }
}
