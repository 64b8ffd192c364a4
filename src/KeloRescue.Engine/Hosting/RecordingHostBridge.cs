namespace KeloRescue.Engine.Hosting;

/// <summary>A host for tests: it remembers every call and can answer through <see cref="Answer"/>.</summary>
public sealed class RecordingHostBridge : IHostBridge
{
    public List<HostCall> Calls { get; } = new();

    /// <summary>Runs after each call is recorded, for example to post a reply as a phone host would.</summary>
    public Action<HostCall>? Answer { get; set; }

    public void Call(string method) => Record(new HostCall(method));

    public void Call(string method, string arg1, string arg2, string arg3) => Record(new HostCall(method, arg1, arg2, arg3));

    public int Count(string method) => Calls.Count(c => c.Method == method);

    private void Record(HostCall call)
    {
        Calls.Add(call);
        Answer?.Invoke(call);
    }
}
