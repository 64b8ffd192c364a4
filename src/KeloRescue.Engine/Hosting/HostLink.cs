using KeloRescue.Engine.Logging;

namespace KeloRescue.Engine.Hosting;

/// <summary>
/// The game's link to the phone host: calls out through the bridge (failures swallowed), and
/// messages in, queued from any thread and delivered on the main thread to callbacks that
/// components declared by name. (The host-bridge facility fills in the delivery.)
/// </summary>
public sealed class HostLink
{
    internal HostLink(IHostBridge bridge, GameLog log)
    {
        Bridge = bridge;
        Log = log;
    }

    public IHostBridge Bridge { get; }
    internal GameLog Log { get; }

    /// <summary>Delivers queued host messages; once per frame.</summary>
    internal void PumpMessages() { }
}
