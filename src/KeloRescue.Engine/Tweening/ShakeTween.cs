using System.Numerics;

namespace KeloRescue.Engine.Tweening;

/// <summary>
/// Shakes a transform's local position or rotation through random points around its rest value and
/// back to it. The path has one point per direction change (vibrato × duration); with fade-out
/// each point is weaker than the last. The offset goes through an <see cref="OffsetGroup"/>, so
/// shakes on one target add up and the target ends exactly at rest.
/// </summary>
internal sealed class ShakeTween : OffsetTween
{
    internal OffsetChannel Channel;
    internal Vector3 Strength;
    internal int Vibrato;
    internal float Randomness;
    internal bool FadeOut;
    internal ShakePattern Pattern;

    private Vector3 _from;
    private Vector3 _to;
    private int _changes;
    private int _segment;
    private float _segmentLength;
    private float _angle;
    private float _depthAngle;

    protected override void OnBegin()
    {
        JoinOffsets(Channel);
        _changes = Math.Max(1, (int)MathF.Round(Vibrato * Duration));
        _segmentLength = Duration / (_changes + 1);
        _segment = 0;
        _angle = Runner.Random.Range(0f, 360f);
        _depthAngle = Runner.Random.Range(0f, 360f);
        _from = Vector3.Zero;
        _to = NextPoint(1);
    }

    protected override void OnShow(float elapsed)
    {
        int due = Math.Min(_changes, (int)(elapsed / _segmentLength));
        while (_segment < due)
        {
            _segment++;
            _from = _to;
            _to = _segment < _changes ? NextPoint(_segment + 1) : Vector3.Zero;
        }
        float u = Math.Clamp((elapsed - _segment * _segmentLength) / _segmentLength, 0f, 1f);
        ShowOffset(Vector3.Lerp(_from, _to, u));
    }

    /// <summary>The i-th turning point (1-based), then a new direction for the next.</summary>
    private Vector3 NextPoint(int i)
    {
        float weight = FadeOut ? (float)(_changes + 1 - i) / _changes : 1f;
        float rad = _angle * (MathF.PI / 180f);
        float depth = _depthAngle * (MathF.PI / 180f);
        var point = Strength * new Vector3(MathF.Cos(rad), MathF.Sin(rad), MathF.Cos(depth)) * weight;
        _angle = Turn(_angle);
        _depthAngle = Turn(_depthAngle);
        return point;
    }

    private float Turn(float degrees)
    {
        var rng = Runner.Random;
        return Pattern == ShakePattern.Alternating
            ? degrees + 180f + rng.Range(-Randomness / 2f, Randomness / 2f)
            : degrees + rng.Range(-Randomness, Randomness);
    }
}
