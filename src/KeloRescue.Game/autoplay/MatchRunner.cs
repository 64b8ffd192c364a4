using KeloRescue.Engine.Hosting;
using KeloRescue.Game.core;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.autoplay;

/// <summary>Plays whole matches headless at full speed with the bot.</summary>
public static class MatchRunner
{
    /// <summary>How far a match may run before it is called off (game seconds).</summary>
    public const float GameTimeLimit = 1200f;

    public static MatchResult Play(ulong seed, bool untilStage2 = false, HeadlessOptions? options = null,
        BotStyle style = BotStyle.Fights, Action<HeadlessHost>? afterFrame = null)
    {
        options ??= new HeadlessOptions { Seed = seed, BuildDrawList = false };
        using var host = new HeadlessHost(rt => GameBoot.Start(rt, scenes.SampleScene.Name), options);
        return Play(host, seed, untilStage2, style, afterFrame);
    }

    /// <summary>Plays on a host until the match ends (or reaches the stage change); <paramref name="afterFrame"/> looks on after each frame.</summary>
    public static MatchResult Play(HeadlessHost host, ulong seed, bool untilStage2, BotStyle style = BotStyle.Fights,
        Action<HeadlessHost>? afterFrame = null)
    {
        var bot = new KeloBot(seed, style);
        int frames = 0;
        while (true)
        {
            bot.Drive(host.Runtime);
            host.Step();
            frames++;
            afterFrame?.Invoke(host);
            if (Outcome(untilStage2) is { } result) return Result(seed, result, frames);
            if (Game_Manager.Instance is { } gm && gm.Game_Time > GameTimeLimit) return Result(seed, "timeout", frames);
        }
    }

    /// <summary>"stage2", "win", "lose" or none while the match goes on.</summary>
    public static string? Outcome(bool untilStage2)
    {
        var gm = Game_Manager.Instance;
        var panels = Panel_Manager.Instance;
        if (gm is null || panels is null) return null;
        if (untilStage2 && gm.is_two_stage) return "stage2";
        return panels.Panel_name switch
        {
            "Game_over" => "lose",
            "Game_wine" => "win",
            _ => null,
        };
    }

    public static MatchResult Result(ulong seed, string result, int frames)
    {
        var gm = Game_Manager.Instance!;
        int rescued = Safety_Room_Panel.Instance?.safety_kelo_list.Count ?? 0;
        var player = gm.player;
        return new MatchResult(seed, result, gm.is_two_stage ? 2 : 1, gm.Game_Time, rescued, player.hits_taken, frames, MatchChecksum.Of(gm),
            MatchEnding.Of(player, result), MatchEnding.Hits(player));
    }
}
