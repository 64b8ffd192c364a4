namespace KeloRescue.Game.core;

/// <summary>
/// The runtime the game is running in, for the plain (non-scene) singletons that make objects.
/// Set when the game is configured; cleared between headless runs.
/// </summary>
public static class GameContext
{
    private static GameRuntime? _runtime;

    static GameContext() => ProcessState.RegisterReset(static () => _runtime = null);

    public static GameRuntime Runtime =>
        _runtime ?? throw new InvalidOperationException("The game has not been configured on a runtime.");

    public static bool IsConfigured => _runtime is not null;

    /// <summary>The loaded scene.</summary>
    public static Scene Scene => Runtime.Scenes.Active;

    internal static void Use(GameRuntime runtime) => _runtime = runtime;
}
