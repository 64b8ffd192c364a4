/*
 * Reads a finished frame's pixels into memory, from the back buffer or from a render target, and
 * passes them to one shared routine that encodes them as a PNG.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace KeloRescue.Desktop.Window;

/// <summary>Saves the back buffer as an opaque PNG; called at the end of a draw, before the frame is shown.</summary>
internal static class ScreenshotWriter
{
    public static void SaveBackBuffer(GraphicsDevice device, string path)
    {
        int width = device.PresentationParameters.BackBufferWidth;
        int height = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[width * height];
        device.GetBackBufferData(pixels);
        Write(device, pixels, width, height, path);
    }

    public static void SaveTarget(RenderTarget2D target, string path)
    {
        var pixels = new Color[target.Width * target.Height];
        target.GetData(pixels);
        Write(target.GraphicsDevice, pixels, target.Width, target.Height, path);
    }

    private static void Write(GraphicsDevice device, Color[] pixels, int width, int height, string path)
    {
        // Alpha left over from blending would make parts of the picture see-through, so it is
        // overwritten.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var texture = new Texture2D(device, width, height);
        texture.SetData(pixels);
        // File.Create does not make missing folders. Taking the full path first gives a bare name
        // such as shot.png a folder too.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        texture.SaveAsPng(file, width, height);
    }
}
