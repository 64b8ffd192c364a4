using KeloRescue.Desktop.Composition;
using KeloRescue.Engine.Storage;

namespace KeloRescue.Desktop.Text;

/// <summary>The CJK font subset shipped beside the program (see assets/fonts).</summary>
internal static class BundledFont
{
    public const string FileName = "KeloRescue-WenKai.ttf";

    /// <summary>The subset is well under a megabyte; a whole CJK font would still fit.</summary>
    private const int MaxBytes = 32 * 1024 * 1024;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "fonts", FileName);

    public static byte[] Load()
    {
        string path = DefaultPath;
        var read = BoundedFile.Read(path, MaxBytes);
        if (read.Succeeded) return read.Value!;
        throw new HostStartupException($"the bundled font {path} could not be read: {read.Error}");
    }
}
