namespace KeloRescue.Game.publisher;

/// <summary>A list of calls set up by the scene, run in order; one that throws is logged and the rest still run.</summary>
public sealed class SceneEvent
{
    private readonly List<Action> _calls = new();

    public int Count => _calls.Count;

    public void AddListener(Action call) => _calls.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public void Invoke()
    {
        foreach (var call in _calls.ToArray())
        {
            try { call(); }
            catch (Exception ex) { core.GameContext.Runtime.Log.Exception(ex); }
        }
    }
}
