namespace KeloRescue.Engine.Sequences;

/// <summary>
/// What a sequence routine yields: how long to pause before it goes on. A routine is an iterator
/// method returning <c>IEnumerable&lt;Wait&gt;</c>. Every wait lasts at least until the next frame.
/// </summary>
/// <example><code>
/// IEnumerable&lt;Wait&gt; Blink()
/// {
///     yield return Wait.Seconds(0.3f);
///     icon.Active = false;
///     yield return Wait.Until(() => door.IsOpen);
/// }
/// Sequences.Run(this, Blink());
/// </code></example>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, int frames, object? target)
    {
        Kind = kind;
        Length = seconds;
        FrameCount = frames;
        Target = target;
    }

    internal WaitKind Kind { get; }
    internal float Length { get; }
    internal int FrameCount { get; }
    internal object? Target { get; }

    /// <summary>Goes on in the next frame. <c>default(Wait)</c> means the same.</summary>
    public static Wait NextFrame => new(WaitKind.Frames, 0f, 1, null);

    /// <summary>Goes on after this many frames (at least one).</summary>
    public static Wait Frames(int count) => new(WaitKind.Frames, 0f, Math.Max(1, count), null);

    /// <summary>Goes on in the first frame whose game time has moved on by the given seconds; stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, NotNegative(seconds), 0, null);

    /// <summary>Like <see cref="Seconds"/>, but counts real seconds, so it runs out while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, NotNegative(seconds), 0, null);

    /// <summary>Goes on in the first frame in which the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Condition, 0f, 0, condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Goes on once the operation is done (a web request, a tween, another sequence).</summary>
    public static Wait For(ICompletion operation) =>
        new(WaitKind.Completion, 0f, 0, operation ?? throw new ArgumentNullException(nameof(operation)));

    /// <summary>Runs another routine inside this one and goes on when it ends.</summary>
    public static Wait Run(IEnumerable<Wait> routine) =>
        new(WaitKind.Nested, 0f, 0, routine ?? throw new ArgumentNullException(nameof(routine)));

    private static float NotNegative(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
}
