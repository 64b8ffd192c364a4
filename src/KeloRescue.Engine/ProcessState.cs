namespace KeloRescue.Engine;

/// <summary>
/// Resets for state that lives in statics beyond one runtime (singletons of the game). Whoever
/// keeps such state registers a reset; the headless host runs them all before each run.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> Resets = new();

    public static void RegisterReset(Action reset)
    {
        lock (Resets)
            if (!Resets.Contains(reset)) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (var reset in all) reset();
    }
}
