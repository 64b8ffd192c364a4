namespace KeloRescue.Game.core;

/// <summary>
/// A scene component that claims the one slot of its class when it wakes; a second one removes
/// itself. A slot whose component has been destroyed counts as empty.
/// </summary>
public class SigleManger_Mono<T> : Component where T : SigleManger_Mono<T>
{
    private static T? _instance;

    public static T? Instance;

    static SigleManger_Mono() => ProcessState.RegisterReset(static () => { _instance = null; Instance = null; });

    protected override void OnWake() => Claim();

    /// <summary>The claim step, once as the object is created.</summary>
    public virtual void Claim()
    {
        if (_instance is not null && _instance.IsAlive && _instance != this)
        {
            DestroySelf();
        }
        else
        {
            _instance = Runtime.Scenes.FindFirst<T>() ?? (T)this;
        }
        Instance = _instance;
    }
}
