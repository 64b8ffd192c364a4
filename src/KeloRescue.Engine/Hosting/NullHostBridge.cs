using KeloRescue.Engine.Logging;

namespace KeloRescue.Engine.Hosting;

/// <summary>
/// The desktop's default host: there is no phone around the game, so every call is dropped. Each
/// one is written as a plain line (seen with the console's verbose output), never as a warning.
/// </summary>
public sealed class NullHostBridge : IHostBridge
{
    private GameLog? _log;

    internal void ReportTo(GameLog log) => _log = log;

    public void Call(string method) => _log?.Info($"no phone host: {method}() not sent", "host");

    public void Call(string method, string arg1, string arg2, string arg3) =>
        _log?.Info($"no phone host: {method}({arg1}, {arg2}, {arg3}) not sent", "host");
}
