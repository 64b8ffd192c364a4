using KeloRescue.Engine;

namespace KeloRescue.Desktop.Autoplay;

/// <summary>
/// Where --autoplay joins the game. The host calls <see cref="Begin"/> once the first scene is loaded,
/// checks <see cref="IAutoplayRun.Finished"/> after every frame and prints <see cref="IAutoplayRun.Summary"/>
/// at the end. The game's bot plugs in here by returning its run; until then autoplay is refused.
/// </summary>
internal static class AutoplayHook
{
    /// <summary>Starts the bot; <paramref name="until"/> is a stopping point such as "stage2", or null for the whole match.</summary>
    public static IAutoplayRun? Begin(GameRuntime runtime, string? until) => null;
}
