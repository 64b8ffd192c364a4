namespace KeloRescue.Engine.Hosting;

/// <summary>A message from the host, addressed to a scene object by name and a callback by name.</summary>
public readonly record struct HostMessage(string ObjectName, string Method, string Text);
