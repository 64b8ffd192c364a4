/*
 * Creates a folder named by a new GUID, so tests running at once do not share files, and deletes
 * it on disposal.
 */
namespace KeloRescue.Desktop.Tests.Support;

/// <summary>A fresh folder under the temporary directory, removed again.</summary>
internal sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kelo-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        // A failed delete may leave files behind but does not fail the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
