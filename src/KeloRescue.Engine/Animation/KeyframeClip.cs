using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Animation;

/// <summary>
/// Keyframed properties of an object and its children over a length of time, looping or once, with
/// named events. Paths name children from the animated object down ("body/face"); an empty path is
/// the object itself. Values are linear between keys, except visibility and sprites, which hold
/// each key until the next. A clip is a description: one clip can be played by many objects.
/// </summary>
public sealed class KeyframeClip
{
    private readonly List<ClipTrack> _tracks = new();
    private readonly List<ClipEvent> _events = new();

    public KeyframeClip(string name, float length, bool loops = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a length above zero.");
        Name = name;
        Length = length;
        Loops = loops;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    public bool Loops { get; }

    internal IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Sorted by time.</summary>
    internal IReadOnlyList<ClipEvent> Events => _events;

    public KeyframeClip LocalPosition(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new TransformTrack(path, ChannelKind.LocalPosition, keys));

    public KeyframeClip LocalScale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new TransformTrack(path, ChannelKind.LocalScale, keys));

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public KeyframeClip LocalRotation(string path, params (float Time, Vector3 Degrees)[] keys) =>
        Add(new TransformTrack(path, ChannelKind.LocalRotation, keys));

    /// <summary>The whole colour of the object's tinted component.</summary>
    public KeyframeClip Tint(string path, params (float Time, Rgba Color)[] keys) => Add(new TintTrack(path, keys));

    /// <summary>Only the alpha of the object's tinted component.</summary>
    public KeyframeClip Alpha(string path, params (float Time, float Alpha)[] keys) => Add(new AlphaTrack(path, keys));

    /// <summary>The object's active flag.</summary>
    public KeyframeClip Visible(string path, params (float Time, bool Visible)[] keys) => Add(new VisibilityTrack(path, keys));

    /// <summary>Sprites of the object's sprite holder, each shown from its time until the next.</summary>
    public KeyframeClip SpriteFrames(string path, params (float Time, Sprite Sprite)[] keys) => Add(new SpriteTrack(path, keys));

    /// <summary>Sprites shown one after another, each for the same time.</summary>
    public KeyframeClip SpriteFrames(string path, float frameSeconds, IReadOnlyList<Sprite> frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        var keys = new (float, Sprite)[frames.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = (i * frameSeconds, frames[i]);
        return Add(new SpriteTrack(path, keys));
    }

    /// <summary>
    /// Any number, through a setter made for the object at the path (a material value, say). The
    /// name ties tracks of different clips to the same setter, so they blend.
    /// </summary>
    public KeyframeClip Float(string path, string name, Func<SceneObject, Action<float>?> setterFor, params (float Time, float Value)[] keys) =>
        Add(new FloatTrack(path, name, setterFor, keys));

    /// <summary>Any number, through one setter, whichever object plays the clip.</summary>
    public KeyframeClip Float(string name, Action<float> setter, params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new FloatTrack("", name, _ => setter, keys));
    }

    /// <summary>
    /// Calls the operation registered under this name on the playing state machine each time the
    /// playhead crosses the time (every loop of a looping clip; a time at the length fires as a one-shot clip ends).
    /// </summary>
    public KeyframeClip Event(float time, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var e = new ClipEvent(Math.Clamp(time, 0f, Length), name);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > e.Time) at--;
        _events.Insert(at, e);
        return this;
    }

    private KeyframeClip Add(ClipTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public override string ToString() => Name;
}
