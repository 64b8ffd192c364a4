using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tweening;

/// <summary>
/// The rest value of one transform channel and the sum of the offsets that shakes and pulses add to
/// it. The channel shows rest + sum; when the last member leaves it shows the rest value exactly.
/// A change made by anyone else between writes moves the rest value, so movement and shakes add up.
/// </summary>
internal sealed class OffsetGroup
{
    private Vector3 _restVector;
    private Quaternion _restRotation;
    private Vector3 _sum;
    private Vector3 _writtenVector;
    private Quaternion _writtenRotation;

    internal Transform Transform { get; private set; } = null!;
    internal OffsetChannel Channel { get; private set; }
    internal int Members { get; private set; }

    internal void Open(Transform transform, OffsetChannel channel)
    {
        Transform = transform;
        Channel = channel;
        Members = 0;
        _sum = Vector3.Zero;
        _restRotation = _writtenRotation = transform.LocalRotation;
        _restVector = _writtenVector = channel == OffsetChannel.Scale ? transform.LocalScale : transform.LocalPosition;
    }

    internal void Join() => Members++;

    /// <summary>Replaces a member's offset (degrees for rotation).</summary>
    internal void Shift(Vector3 oldOffset, Vector3 newOffset)
    {
        AbsorbOutsideChange();
        _sum += newOffset - oldOffset;
        Write();
    }

    /// <summary>Takes a member's offset back. Returns true when the group is empty and can be let go.</summary>
    internal bool Leave(Vector3 lastOffset, bool write)
    {
        Members--;
        if (write) AbsorbOutsideChange();
        if (Members <= 0)
        {
            _sum = Vector3.Zero;
            if (write) Write();
            return true;
        }
        _sum -= lastOffset;
        if (write) Write();
        return false;
    }

    /// <summary>Moves the rest value (a tween or a clip setting the channel outright) and shows it with the offsets on top.</summary>
    internal void SetRest(Vector3 rest)
    {
        _restVector = rest;
        Write();
    }

    internal void SetRest(Quaternion rest)
    {
        _restRotation = rest;
        Write();
    }

    internal void Close() => Transform = null!;

    private void AbsorbOutsideChange()
    {
        switch (Channel)
        {
            case OffsetChannel.Position:
                var p = Transform.LocalPosition;
                if (p != _writtenVector) _restVector += p - _writtenVector;
                break;
            case OffsetChannel.Scale:
                var s = Transform.LocalScale;
                if (s != _writtenVector) _restVector += s - _writtenVector;
                break;
            default:
                var q = Transform.LocalRotation;
                if (q != _writtenRotation) _restRotation = q * Quaternion.Inverse(Vec.FromEuler(_sum));
                break;
        }
    }

    private void Write()
    {
        bool atRest = Members <= 0;
        switch (Channel)
        {
            case OffsetChannel.Position:
                _writtenVector = atRest ? _restVector : _restVector + _sum;
                Transform.LocalPosition = _writtenVector;
                break;
            case OffsetChannel.Scale:
                _writtenVector = atRest ? _restVector : _restVector + _sum;
                Transform.LocalScale = _writtenVector;
                break;
            default:
                _writtenRotation = atRest ? _restRotation : _restRotation * Vec.FromEuler(_sum);
                Transform.LocalRotation = _writtenRotation;
                break;
        }
    }
}
