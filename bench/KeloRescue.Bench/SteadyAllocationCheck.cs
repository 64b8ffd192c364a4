using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Hosting;
using KeloRescue.Game;
using KeloRescue.Game.autoplay;

namespace KeloRescue.Bench;

/// <summary>
/// A quick guard for CI, no timing in it: runs the steady frames of the frame benchmarks after
/// their own warm-up and fails when a guarded one allocates a byte. The bot match with enemies on
/// and the replay of the kept whole win are measured and printed for the record without failing,
/// until they reach 0 too.
/// </summary>
internal static class SteadyAllocationCheck
{
    public const string Option = "--steady-allocations";
    private const int Frames = 2000;

    public static int Run()
    {
        bool clean = true;

        var stageOne = new StageOneFrameBench();
        stageOne.Setup();
        clean &= Report("StageOneFrameBench.Frame", Measure(stageOne.Frame), guarded: true);
        stageOne.Cleanup();

        var combat = new CombatFrameBench();
        combat.SetupCombat();
        clean &= Report("CombatFrameBench.Combat", Measure(combat.Combat), guarded: true);
        combat.Cleanup();

        var boss = new BossFightFrameBench();
        boss.Setup();
        clean &= Report("BossFightFrameBench.BossFight", Measure(boss.BossFight), guarded: true);
        boss.Cleanup();

        var arena = new ArenaFrameBench();
        arena.Setup();
        clean &= Report("ArenaFrameBench.Frame", Measure(arena.Frame), guarded: true);
        arena.Cleanup();

        Report("bot match, seed 3, frames 120..2120", BotMatch(seed: 3, warmUp: 120), guarded: false);
        try
        {
            Report($"whole-match replay of {KeptWin.FileName}, every frame", WholeMatch(), guarded: false, KeptWin.Frames);
        }
        catch (KeptWinException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
        Console.WriteLine(clean ? "the guarded steady frames allocate nothing" : "a guarded steady frame allocates: see above");
        return clean ? 0 : 1;
    }

    private static long Measure(Action frame) => Allocated(() =>
    {
        for (int i = 0; i < Frames; i++) frame();
    });

    private static long Allocated(Action run)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // The window's frame time and a built draw list, as a windowed match has them.
    private static long BotMatch(ulong seed, int warmUp)
    {
        using var host = new HeadlessHost(rt => GameBoot.Start(rt, Game.scenes.SampleScene.Name),
            new HeadlessOptions { Seed = seed, NoDataDirectory = true, FrameTime = 1f / 150f, AudioBackend = new SilentAudioBackend(chosen: true) });
        var bot = new KeloBot(seed);
        void Frame()
        {
            bot.Drive(host.Runtime);
            host.Step();
        }
        for (int i = 0; i < warmUp; i++) Frame();
        return Measure(Frame);
    }

    // The match as the whole-match benchmark plays it, first uses and all; checked against its recording.
    private static long WholeMatch()
    {
        using var host = KeptWin.NewHost();
        return Allocated(() => KeptWin.PlayReplay(host));
    }

    private static bool Report(string what, long bytes, bool guarded, int frames = Frames)
    {
        Console.WriteLine($"{what}: {bytes} B over {frames} frames ({(double)bytes / frames:0.##} B per frame){(guarded ? "" : ", not guarded")}");
        return bytes == 0 || !guarded;
    }
}
