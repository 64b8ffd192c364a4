namespace KeloRescue.Engine.Hosting;

/// <summary>A call the game made to the host; the arguments are null for a call without them.</summary>
public sealed record HostCall(string Method, string? Arg1 = null, string? Arg2 = null, string? Arg3 = null);
