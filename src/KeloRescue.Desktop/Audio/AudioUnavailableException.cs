namespace KeloRescue.Desktop.Audio;

/// <summary>The sound device could not be had; the message says so in a few words for the log.</summary>
internal sealed class AudioUnavailableException(string message) : Exception(message);
