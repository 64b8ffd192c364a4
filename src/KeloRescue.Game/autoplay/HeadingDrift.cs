using KeloRescue.Engine.Randomness;

namespace KeloRescue.Game.autoplay;

/// <summary>
/// A heading error that wanders slowly: every <see cref="BotLimits.DriftTurnSeconds"/> it takes a
/// fresh value within <see cref="BotLimits.DriftDegrees"/> either way and eases there, so it never
/// leaves that bound and never jumps.
/// </summary>
internal sealed class HeadingDrift
{
    private readonly RandomSource _rng;
    private readonly float _most, _turn;
    private float _from, _to, _along;

    /// <param name="rng">The bot's own generator: drawing from the game's would change the match.</param>
    public HeadingDrift(BotLimits limits, RandomSource rng)
    {
        _rng = rng;
        _most = limits.DriftDegrees;
        _turn = limits.DriftTurnSeconds;
        if (_most > 0) _to = _rng.Range(-_most, _most);
    }

    /// <summary>The error now (degrees, anticlockwise).</summary>
    public float Degrees { get; private set; }

    /// <summary>A frame of <paramref name="dt"/> seconds has passed: the heading turned by the error as it now stands.</summary>
    public Vector2 Step(float dt, Vector2 heading)
    {
        if (_most <= 0) return heading;
        _along += dt / _turn;
        while (_along >= 1)
        {
            _along -= 1;
            _from = _to;
            _to = _rng.Range(-_most, _most);
        }
        float eased = _along * _along * (3 - 2 * _along);
        Degrees = _from + (_to - _from) * eased;
        float a = Degrees * Vec.DegToRad, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(heading.X * c - heading.Y * s, heading.X * s + heading.Y * c);
    }
}
