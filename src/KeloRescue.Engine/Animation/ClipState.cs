namespace KeloRescue.Engine.Animation;

/// <summary>A named state of a state machine: the clip it plays, at what speed, and its tracks bound to the object.</summary>
internal sealed class ClipState
{
    public ClipState(string name, KeyframeClip clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public KeyframeClip Clip { get; }
    public float Speed { get; }
    public BoundTrack[] Bindings { get; set; } = Array.Empty<BoundTrack>();
}
