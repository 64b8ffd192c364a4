using KeloRescue.Engine.Hosting;
using KeloRescue.Game.autoplay;

namespace KeloRescue.Game.Tests.autoplay;

/// <summary>Whole matches recorded and played back: the same end, whatever the clocks and pacing around them.</summary>
public class ReplayTests
{
    /// <summary>Uneven frame times, as a window's frames come: the replay must take them from the file.</summary>
    private static readonly float[] Pacing = { 1f / 150, 1f / 60, 1f / 144, 0.021f, 1f / 90 };

    private static HeadlessHost Host(ulong seed, Func<DateTimeOffset> now, bool draws) => new(rt => GameBoot.Start(rt, KeloRescue.Game.scenes.SampleScene.Name),
        new HeadlessOptions { Seed = seed, LocalTime = now, BuildDrawList = draws, ScreenWidth = 1280, ScreenHeight = 720 });

    /// <summary>The bot plays a whole match while it is recorded.</summary>
    private static (byte[] File, MatchResult Result) Record(ulong seed)
    {
        var calendar = new DateTimeOffset(2024, 5, 1, 9, 30, 0, TimeSpan.FromHours(8));
        using var host = Host(seed, () => calendar, draws: false);
        var file = new MemoryStream();
        var recording = new MatchRecording(host.Runtime, "none", MatchRecording.Writer(file));
        var bot = new KeloBot(seed);
        int frame = 0;
        while (!recording.After_frame())
        {
            bot.Drive(host.Runtime);
            host.Runtime.RunFrame(Pacing[frame++ % Pacing.Length]);
            if (Game_Manager_time() > MatchRunner.GameTimeLimit) recording.Stop("timeout");
        }
        return (file.ToArray(), recording.Result!);
    }

    private static float Game_Manager_time() => KeloRescue.Game.core.Game_Manager.Instance?.Game_Time ?? 0;

    [Fact]
    public void A_whole_match_replays_to_the_same_end_twice_under_another_clock_and_calendar_and_with_drawing()
    {
        var (file, recorded) = Record(5);
        Assert.Contains(recorded.Result, new[] { "win", "lose" });
        var replay = MatchReplay.Read(file);
        Assert.Equal(recorded.Checksum, replay.Ending!.Checksum);
        // For the list of recordings: when it began, by the engine's calendar, and the line of its end with the time its panel showed.
        Assert.Equal(new DateTimeOffset(2024, 5, 1, 9, 30, 0, TimeSpan.FromHours(8)).ToUnixTimeMilliseconds(), replay.Header.RecordedAt);
        Assert.StartsWith(recorded.Summary() + " taken=", replay.Ending.Summary);

        // A calendar that moves on at every look, a random source of the process's stirred, the
        // draw list built: nothing of that may reach the match.
        long ticks = new DateTimeOffset(2031, 11, 30, 23, 59, 0, TimeSpan.Zero).Ticks;
        Random.Shared.Next();
        MatchResult Replayed(bool draws)
        {
            using var host = Host(replay.Header.Seed, () => new DateTimeOffset(Interlocked.Add(ref ticks, TimeSpan.TicksPerMillisecond * 7), TimeSpan.Zero), draws);
            return MatchReplay.Play(host.Runtime, replay);
        }
        var first = Replayed(draws: true);
        var second = Replayed(draws: false);

        Assert.Equal(recorded, first);
        Assert.Equal(recorded, second);
        Assert.True(MatchReplay.Matches(replay, first));
    }

    [Fact]
    public void The_same_seed_and_inputs_record_the_same_file()
    {
        var (a, _) = Record(11);
        var (b, _) = Record(11);
        Assert.Equal(a, b);
    }

    /// <summary>
    /// A run that fails part-way (an exception out of the frame loop) leaves the file without an
    /// ending but with every frame it ran, not only those of the blocks already sealed: the
    /// replay reaches the very state the match was in.
    /// </summary>
    [Fact]
    public void A_recording_abandoned_mid_match_replays_every_frame_it_ran_to_the_same_state()
    {
        var calendar = new DateTimeOffset(2024, 5, 1, 9, 30, 0, TimeSpan.FromHours(8));
        var file = new MemoryStream();
        MatchResult reached;
        using (var host = Host(3, () => calendar, draws: false))
        {
            var recording = new MatchRecording(host.Runtime, "none", MatchRecording.Writer(file));
            var bot = new KeloBot(3);
            // Not a whole number of seconds of play, so the last frames are in no sealed block yet.
            for (int frame = 0; frame < 1234; frame++)
            {
                bot.Drive(host.Runtime);
                host.Runtime.RunFrame(Pacing[frame % Pacing.Length]);
            }
            recording.Abandon();
            Assert.Equal(1234, recording.File.Frames);
            reached = MatchRunner.Result(3, MatchReplay.Unfinished, 1234);
        }

        var replay = MatchReplay.Read(file.ToArray());
        Assert.False(replay.Finished);
        using var again = Host(3, () => calendar, draws: false);
        Assert.Equal(reached, MatchReplay.Play(again.Runtime, replay));
    }
}
