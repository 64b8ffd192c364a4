/*
 * Gives a test its own directory under the system's temporary path and deletes it with its
 * contents on Dispose.
 */
namespace KeloRescue.Engine.Tests.Storage;

/// <summary>A fresh directory for one test, removed afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory() => System.IO.Directory.CreateDirectory(Path);

    /// <summary>
    /// The initializer runs before the constructor body, which needs the path; the GUID keeps
    /// parallel tests apart.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kelo-test-" + Guid.NewGuid().ToString("N"));

    public string this[string name] => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { System.IO.Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
