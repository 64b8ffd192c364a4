using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Replays;
using KeloRescue.Game;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.simhost;

namespace KeloRescue.Bench;

/// <summary>
/// The whole win the game's tests keep, read where they keep it, so the whole-match benchmark plays
/// whatever the tests were last recorded with. The bot recorded it on its seed with no other option,
/// so the bot on that seed must end on the same frame with the same checksum as the replay does.
/// </summary>
internal static class KeptWin
{
    public const string FileName = "win" + ReplayFile.Extension;
    private const string Rerecord = "If the change is meant to alter play, raise MatchRules.Version and run tools/rerecord-replays";

    private static readonly Lazy<(string Path, Replay Replay)> Loaded = new(Read);
    private static readonly Lazy<float> PlayedGameTime = new(() =>
    {
        using var host = NewHost();
        return PlayReplay(host).GameTime;
    });

    public static string Path => Loaded.Value.Path;
    public static Replay Replay => Loaded.Value.Replay;

    /// <summary>Frames the match lasts, replayed or played by the bot.</summary>
    public static int Frames => Replay.Ending!.Frames;

    /// <summary>Game seconds the match lasts (the summary line's game_time), played once in this process to learn it.</summary>
    public static float GameTime => PlayedGameTime.Value;

    /// <summary>The match as the desktop's headless run plays it: its frame length, no draw list, no sound device, no saved files.</summary>
    public static HeadlessHost NewHost()
    {
        var h = Replay.Header;
        return new HeadlessHost(rt => GameBoot.Start(rt, h.Scene), new HeadlessOptions
        {
            Seed = h.Seed,
            ScreenWidth = h.ScreenWidth,
            ScreenHeight = h.ScreenHeight,
            Host = h.Host == "sim" ? new SimulatedPhoneHost() : null,
            BuildDrawList = false,
            NoDataDirectory = true,
            AudioBackend = new SilentAudioBackend(chosen: true),
        });
    }

    /// <summary>Plays every recorded frame on a fresh <see cref="NewHost"/>; throws unless it ends as recorded.</summary>
    public static MatchResult PlayReplay(HeadlessHost host) =>
        Checked(MatchReplay.Play(host.Runtime, Replay), "The replay of");

    /// <summary>The bot plays the recording's seed on a fresh <see cref="NewHost"/>; throws unless it ends as the recording did.</summary>
    public static MatchResult PlayBot(HeadlessHost host) =>
        Checked(MatchRunner.Play(host, Replay.Header.Seed, untilStage2: false), $"The bot on seed {Replay.Header.Seed}, which recorded");

    // A match that drifted would time another match: no figure at all is better than a wrong one.
    private static MatchResult Checked(MatchResult played, string who)
    {
        var recorded = Replay.Ending!;
        if (played.Frames == recorded.Frames && played.Checksum == recorded.Checksum) return played;
        throw new KeptWinException(
            $"{who} {Path} played to {played.Summary()}, and it was recorded ending {recorded.Result} with checksum {recorded.Checksum} after {recorded.Frames} frames, so it is not the recorded match and gives no figure. {Rerecord}.");
    }

    private static (string, Replay) Read()
    {
        string path = System.IO.Path.Combine(RepositoryRoot(), "tests", "KeloRescue.Game.Tests", "autoplay", "Recordings", FileName);
        Replay replay;
        try
        {
            replay = MatchReplay.Read(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ReplayFileException)
        {
            throw new KeptWinException($"The kept win {path} cannot be played: {ex.Message}. {Rerecord}.", ex);
        }
        if (replay.Ending is not { Result: "win" })
            throw new KeptWinException($"The kept win {path} does not end in a win ({replay.Ending?.Result ?? "it never ended"}), so it is not a whole match. {Rerecord}.");
        return (path, replay);
    }

    // BenchmarkDotNet runs each case from a folder it makes under this project's output, inside the repository.
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "KeloRescue.slnx"))) return dir.FullName;
        throw new KeptWinException($"The benchmarks run outside the repository ({AppContext.BaseDirectory}), so the kept {FileName} cannot be found.");
    }
}
