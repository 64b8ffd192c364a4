using KeloRescue.Engine;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.core;

namespace KeloRescue.Desktop.Autoplay;

/// <summary>The game's bot driving the host's runtime until the match ends or reaches the stopping point.</summary>
internal sealed class BotRun : IAutoplayRun
{
    private readonly GameRuntime _runtime;
    private readonly KeloBot _bot;
    private readonly bool _untilStage2;
    private int _frames;
    private string? _outcome;

    public BotRun(GameRuntime runtime, bool untilStage2, BotStyle style)
    {
        _runtime = runtime;
        _untilStage2 = untilStage2;
        _bot = new KeloBot(runtime.Random.Seed, style);
    }

    public void BeforeFrame()
    {
        if (Finished) return;
        _bot.Drive(_runtime);
        _frames++;
    }

    public void AimFor(string moment)
    {
        _bot.HoldsCards = moment == "cards";
        _bot.GivesUp = moment == "gameover";
        _bot.SeeksRightWall = moment == "rightwall";
    }

    /// <summary>Asked after each frame, as the headless matches of the tests do, so a seed ends on the same frame.</summary>
    public bool Finished => (_outcome ??= Ended()) is not null;

    private string? Ended() => _frames == 0 ? null : MatchRunner.Outcome(_untilStage2)
        ?? (Game_Manager.Instance is { } gm && gm.Game_Time > MatchRunner.GameTimeLimit ? "timeout" : null);

    public string? Outcome => Finished ? _outcome : null;

    public string Summary => MatchRunner.Result(_runtime.Random.Seed, _outcome ?? "unfinished", _frames).Summary();
}
