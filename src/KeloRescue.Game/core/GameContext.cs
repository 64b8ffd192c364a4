namespace KeloRescue.Game.core;

/// <summary>
/// The runtime the game is running in, for the plain (non-scene) singletons that make objects.
/// Set when the game is configured; cleared between headless runs.
/// </summary>
public static class GameContext
{
    private static GameRuntime? _runtime;

    static GameContext() => ProcessState.RegisterReset(static () => Use(null));

    public static GameRuntime Runtime =>
        _runtime ?? throw new InvalidOperationException("The game has not been configured on a runtime.");

    public static bool IsConfigured => _runtime is not null;

    /// <summary>The loaded scene.</summary>
    public static Scene Scene => Runtime.Scenes.Active;

    /// <summary>A recorded match is being played back: what speaks to the person at the controls (hints) stays away.</summary>
    public static bool Watching_replay { get; set; }

    /// <summary>The bot plays: hints still show, but what it has seen is not kept for the person who plays next.</summary>
    public static bool Bot_driving { get; set; }

    internal static void Use(GameRuntime? runtime)
    {
        _runtime = runtime;
        Watching_replay = false;
        Bot_driving = false;
    }
}
