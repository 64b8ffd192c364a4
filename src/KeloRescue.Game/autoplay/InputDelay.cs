namespace KeloRescue.Game.autoplay;

/// <summary>
/// A delay line on the bot's stick: what it chose reaches the stick a reaction time later, counted
/// in the frames' own seconds (never the wall clock). Until then the stick keeps what was chosen a
/// reaction time before.
/// </summary>
internal sealed class InputDelay
{
    private readonly double _delay;
    // Room for a reaction time of frames at 150 a second, so a match makes nothing new.
    private readonly Queue<(double At, Vector2 Chosen)> _line = new(96);
    private double _now;
    private Vector2 _applied;

    public InputDelay(float seconds) => _delay = seconds;

    /// <summary>A frame of <paramref name="dt"/> seconds has passed and this is its choice; returns what the stick takes now.</summary>
    public Vector2 Step(float dt, Vector2 chosen)
    {
        if (_delay <= 0) return chosen;
        _now += dt;
        _line.Enqueue((_now, chosen));
        // A hair of slack, so a delay that is a whole number of frames is not one frame late.
        while (_line.Count > 0 && _line.Peek().At + _delay <= _now + 1e-9) _applied = _line.Dequeue().Chosen;
        return _applied;
    }

    /// <summary>Forgets every choice in the line: after a pause the stick stays still for a reaction time.</summary>
    public void Clear()
    {
        _line.Clear();
        _applied = Vector2.Zero;
    }
}
