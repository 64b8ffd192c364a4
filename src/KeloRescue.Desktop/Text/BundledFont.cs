using KeloRescue.Desktop.Composition;

namespace KeloRescue.Desktop.Text;

/// <summary>The CJK font subset shipped beside the program (see assets/fonts).</summary>
internal static class BundledFont
{
    public const string FileName = "KeloRescue-WenKai.ttf";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "fonts", FileName);

    public static byte[] Load()
    {
        string path = DefaultPath;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new HostStartupException($"the bundled font {path} could not be read: {ex.Message}", ex);
        }
    }
}
