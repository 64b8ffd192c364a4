using KeloRescue.Engine.Audio;

namespace KeloRescue.Engine.Hosting;

public sealed class HeadlessOptions
{
    public ulong Seed { get; init; } = 1;

    /// <summary>Real seconds per frame; 0.02 gives one fixed step per frame.</summary>
    public float FrameTime { get; init; } = 0.02f;

    /// <summary>Null makes a fresh temporary directory, removed when the host is disposed.</summary>
    public string? DataDirectory { get; init; }

    public bool NoDataDirectory { get; init; }

    /// <summary>
    /// The sound device to play on instead of the recording one (which keeps a record of every
    /// sound, so it allocates as sounds play): benchmarks that count bytes give a silent one.
    /// </summary>
    public IAudioBackend? AudioBackend { get; init; }
    public bool BuildDrawList { get; init; } = true;
    public bool EchoLog { get; init; }
    public int ScreenWidth { get; init; } = 1920;
    public int ScreenHeight { get; init; } = 1080;
    public IHostBridge? Host { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public HttpMessageHandler? WebHandler { get; init; }
    public Func<DateTimeOffset>? LocalTime { get; init; }
    public TimeZoneInfo? TimeZone { get; init; }
}
