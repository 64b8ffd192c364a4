using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;

namespace KeloRescue.Engine;

/// <summary>What a host chooses when it makes a runtime: the seed, the services and where data goes.</summary>
public sealed class RuntimeOptions
{
    public ulong Seed { get; init; } = 1;

    /// <summary>The persistent data directory; null picks the platform default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Keep no data directory at all (files are not written).</summary>
    public bool NoDataDirectory { get; init; }

    /// <summary>Read the data directory but write nothing in it: a recorded match played back changes no file.</summary>
    public bool ReadOnlyData { get; init; }

    /// <summary>The host keeps the audio backend when the runtime goes (it plays on for the runtime after).</summary>
    public bool SharesAudio { get; init; }

    public IAudioBackend? Audio { get; init; }
    public IHostBridge? Host { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();
    public HttpMessageHandler? WebHandler { get; init; }
    /// <summary>The moment now, for calendars (tests set it); null reads the system's clock.</summary>
    public Func<DateTimeOffset>? LocalTime { get; init; }

    /// <summary>The device's time zone for local dates; null takes the system's.</summary>
    public TimeZoneInfo? TimeZone { get; init; }
}
