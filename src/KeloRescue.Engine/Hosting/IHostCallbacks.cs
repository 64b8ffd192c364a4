namespace KeloRescue.Engine.Hosting;

/// <summary>
/// A component that takes messages from the host declares, by name, the callbacks the host may
/// call. Only these are ever called; nothing is looked up by reflection.
/// </summary>
public interface IHostCallbacks
{
    /// <summary>Called once per component, when the first message reaches its object.</summary>
    void DeclareHostCallbacks(HostCallbackTable table);
}
