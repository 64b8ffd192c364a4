namespace KeloRescue.Engine.Content;

/// <summary>
/// What a cached copy of painted and synthesised content must have been made by: the content's
/// version (raised by hand whenever painting or synthesis changes what they make) and a hash of the
/// list of what is made (every picture's name, size and pivot, every sound's name).
/// </summary>
public readonly record struct ContentKey(int Version, ulong Manifest)
{
    public override string ToString() => $"version {Version}, list {Manifest:x16}";
}
