namespace KeloRescue.Engine.Storage;

/// <summary>File names handed to the store must be plain names, so no caller can reach outside it.</summary>
internal static class StorageNames
{
    private static readonly char[] Invalid = Path.GetInvalidFileNameChars().Concat(new[] { '/', '\\', ':' }).Distinct().ToArray();

    public static void Check(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0 || name.Trim().Length == 0)
            throw new ArgumentException("A file name is needed.", nameof(name));
        if (name.Contains("..", StringComparison.Ordinal) || name.IndexOfAny(Invalid) >= 0 || Path.IsPathRooted(name) || name == ".")
            throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
    }
}
