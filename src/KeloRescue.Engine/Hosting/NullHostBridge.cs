namespace KeloRescue.Engine.Hosting;

/// <summary>The desktop's default host: it hears every call and does nothing.</summary>
public sealed class NullHostBridge : IHostBridge
{
    public void Call(string method) { }
    public void Call(string method, string arg1, string arg2, string arg3) { }
}
