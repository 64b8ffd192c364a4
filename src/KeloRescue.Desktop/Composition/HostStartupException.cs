namespace KeloRescue.Desktop.Composition;

/// <summary>A failure a user can meet and act on; its message is the one sentence they are shown.</summary>
internal sealed class HostStartupException(string message, Exception? inner = null) : Exception(message, inner);
