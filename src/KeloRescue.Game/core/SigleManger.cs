namespace KeloRescue.Game.core;

/// <summary>One object of T for the whole run, made on first use (the event bus, the pools).</summary>
public class SigleManger<T> where T : class, new()
{
    private static T? _instance;

    static SigleManger() => ProcessState.RegisterReset(static () => _instance = null);

    protected SigleManger() { }

    public static T instatnce => _instance ??= new T();
}
