namespace KeloRescue.Engine.Content;

/// <summary>Where the content came from this time, and in a few words why.</summary>
public sealed record ContentCacheReport(bool FromCache, string Note);
