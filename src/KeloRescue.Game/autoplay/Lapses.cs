using KeloRescue.Engine.Randomness;

namespace KeloRescue.Game.autoplay;

/// <summary>
/// The moments a bot is not looking: after a gap drawn afresh each time (exponential, with a mean
/// of <see cref="BotLimits.LapseEverySeconds"/> of play) it lapses for <see cref="BotLimits.LapseSeconds"/>.
/// </summary>
internal sealed class Lapses
{
    private readonly RandomSource _rng;
    private readonly float _every, _length;
    private float _untilNext, _left;

    /// <param name="rng">The bot's own generator: drawing from the game's would change the match.</param>
    public Lapses(BotLimits limits, RandomSource rng)
    {
        _rng = rng;
        _every = limits.LapseEverySeconds;
        _length = limits.LapseSeconds;
        if (_every > 0) _untilNext = Gap();
    }

    /// <summary>Whether it is lapsing now.</summary>
    public bool Active => _left > 0;

    /// <summary>Lapses begun so far.</summary>
    public int Count { get; private set; }

    /// <summary>A frame of <paramref name="dt"/> seconds of play has passed.</summary>
    public void Step(float dt)
    {
        if (_every <= 0) return;
        if (_left > 0)
        {
            _left -= dt;
            if (_left <= 0) _untilNext = Gap();
            return;
        }
        _untilNext -= dt;
        if (_untilNext > 0) return;
        _left = _length;
        Count++;
    }

    // The draw includes 1, whose logarithm has no end: that end is kept off.
    private float Gap() => -_every * MathF.Log(MathF.Max(1e-6f, 1 - _rng.Value));
}
