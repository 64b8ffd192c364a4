using System.Runtime.InteropServices;

namespace KeloRescue.Desktop.Hosting;

/// <summary>Finds a native library: MonoGame's own copy first (the one it loaded, so the same one in the process), then the system's.</summary>
internal static class NativeLibraries
{
    /// <summary>The first of the file names that loads, looked for next to the game and then on the system's search path.</summary>
    public static IntPtr? Find(params string[] names)
    {
        var candidates = new List<string>();
        string runtimes = Path.Combine(AppContext.BaseDirectory, "runtimes");
        if (Directory.Exists(runtimes))
            foreach (var rid in Directory.EnumerateDirectories(runtimes))
                foreach (var name in names)
                    candidates.Add(Path.Combine(rid, "native", name));
        foreach (var name in names) candidates.Add(Path.Combine(AppContext.BaseDirectory, name));
        candidates.AddRange(names);
        foreach (var path in candidates)
            if ((!Path.IsPathRooted(path) || File.Exists(path)) && NativeLibrary.TryLoad(path, out var handle)) return handle;
        return null;
    }
}
