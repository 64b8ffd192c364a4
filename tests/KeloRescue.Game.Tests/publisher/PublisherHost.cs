using KeloRescue.Engine.Hosting;

namespace KeloRescue.Game.Tests.publisher;

/// <summary>The game configured on a headless host with a scene of the test's own, and the phone host, clock and network it chooses.</summary>
internal static class PublisherHost
{
    public static HeadlessHost Start(Action<Scene>? build = null, IHostBridge? bridge = null, DateTimeOffset? now = null,
        TimeZoneInfo? zone = null, HttpMessageHandler? web = null, string? dataDir = null, string scene = "Test")
    {
        var host = new HeadlessHost(rt =>
        {
            GameBoot.Configure(rt);
            if (!rt.Scenes.Has(scene)) rt.Scenes.Register(scene, s => build?.Invoke(s));
            rt.Scenes.LoadNow(scene);
        }, new HeadlessOptions
        {
            Host = bridge,
            LocalTime = now is { } moment ? () => moment : null,
            TimeZone = zone,
            WebHandler = web,
            DataDirectory = dataDir,
        });
        host.Step();
        return host;
    }

    /// <summary>Steps frames until the condition holds, with a deadline in real seconds for work done off the main thread.</summary>
    public static bool StepUntilReal(HeadlessHost host, Func<bool> condition, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}
