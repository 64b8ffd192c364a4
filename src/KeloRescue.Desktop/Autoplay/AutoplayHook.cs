using KeloRescue.Engine;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.scenes;

namespace KeloRescue.Desktop.Autoplay;

/// <summary>
/// Where --autoplay joins the game: the bot plays the match scene (loaded if another scene is up).
/// The host calls <see cref="IAutoplayRun.BeforeFrame"/> before each frame and prints the summary at the end.
/// </summary>
internal static class AutoplayHook
{
    /// <summary>Starts the bot; <paramref name="until"/> is "stage2" to stop at the stage change, or null for the whole match.</summary>
    public static IAutoplayRun Begin(GameRuntime runtime, string? until, BotStyle style = BotStyle.Fights)
    {
        if (until is not null && until != "stage2")
            throw new ArgumentException($"unknown stopping point '{until}' (the one there is: stage2)", nameof(until));
        if (runtime.Scenes.Active.Name != SampleScene.Name) runtime.Scenes.LoadNow(SampleScene.Name);
        return new BotRun(runtime, until == "stage2", style);
    }
}
