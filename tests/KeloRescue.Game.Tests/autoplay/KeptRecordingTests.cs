using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Replays;
using KeloRescue.Game.autoplay;

namespace KeloRescue.Game.Tests.autoplay;

/// <summary>
/// Recordings kept beside the tests, made by the game itself with --record: a fight in the first
/// stage, a whole win, a loss. Each must play back to the checksum it was recorded with, so a
/// change that alters how a match plays out fails here. If it is meant to, raise
/// <see cref="MatchRules.Version"/> and record them again with tools/rerecord-replays (it finds
/// seeds that still win and lose, and checks each file replays); if not, the change has a fault.
/// </summary>
public class KeptRecordingTests
{
    private const string Rerecord = "If the change is meant to alter play, raise MatchRules.Version and run tools/rerecord-replays.";

    [Theory]
    [InlineData("first-stage-fight", "unfinished", 1)]
    [InlineData("win", "win", 2)]
    [InlineData("lose", "lose", 1)]
    public void A_kept_recording_plays_back_to_its_recorded_end(string name, string result, int stage)
    {
        byte[] file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "autoplay", "Recordings", name + ReplayFile.Extension));
        Replay replay;
        try
        {
            replay = MatchReplay.Read(file);
        }
        catch (ReplayFileException ex)
        {
            Assert.Fail($"{name}{ReplayFile.Extension} cannot be played: {ex.Message}. {Rerecord}");
            return;
        }
        var h = replay.Header;
        using var host = new HeadlessHost(rt => GameBoot.Start(rt, h.Scene),
            new HeadlessOptions { Seed = h.Seed, ScreenWidth = h.ScreenWidth, ScreenHeight = h.ScreenHeight, BuildDrawList = false });

        var played = MatchReplay.Play(host.Runtime, replay);

        var recorded = replay.Ending!;
        Assert.True(MatchReplay.Matches(replay, played),
            $"{name}{ReplayFile.Extension} played to {played.Summary()}, and was recorded ending {recorded.Result} with checksum {recorded.Checksum} after {recorded.Frames} frames. {Rerecord}");
        Assert.Equal((result, stage), (played.Result, played.Stage));
    }
}
