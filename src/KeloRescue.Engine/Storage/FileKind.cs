namespace KeloRescue.Engine.Storage;

/// <summary>What a path names, as far as reading it goes.</summary>
internal enum FileKind
{
    Regular,
    Directory,
    Pipe,
    CharacterDevice,
    BlockDevice,
    Socket,
    Link,
    Other,
}
