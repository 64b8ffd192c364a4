namespace KeloRescue.Engine.Storage;

/// <summary>What a load found: the value, or why there is none.</summary>
public readonly struct LoadResult<T>
{
    private LoadResult(bool succeeded, T? value, string? error, bool missing)
    {
        Succeeded = succeeded;
        Value = value;
        Error = error;
        IsMissing = missing;
    }

    public bool Succeeded { get; }

    /// <summary>The loaded value; default when the load failed.</summary>
    public T? Value { get; }

    /// <summary>Why the load failed; null when it succeeded.</summary>
    public string? Error { get; }

    /// <summary>There was no such file (a first run, usually).</summary>
    public bool IsMissing { get; }

    internal static LoadResult<T> Loaded(T value) => new(true, value, null, false);
    internal static LoadResult<T> Failed(string error) => new(false, default, error, false);
    internal static LoadResult<T> Missing(string name) => new(false, default, $"there is no file '{name}'", true);
}
