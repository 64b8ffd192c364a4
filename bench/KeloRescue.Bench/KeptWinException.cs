namespace KeloRescue.Bench;

/// <summary>The kept win cannot be read, or did not play to its recorded end: one sentence, no figure.</summary>
internal sealed class KeptWinException(string message, Exception? inner = null) : Exception(message, inner);
