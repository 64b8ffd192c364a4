using System.Numerics;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tweening;

/// <summary>
/// A tween that adds an offset to a transform channel through its target's <see cref="OffsetGroup"/>
/// instead of setting the value, and takes the offset back when it ends or is stopped.
/// </summary>
internal abstract class OffsetTween : Tween
{
    private OffsetGroup? _group;
    private Vector3 _applied;

    protected Transform T => (Transform)Target;

    protected void JoinOffsets(OffsetChannel channel)
    {
        _group = Runner.JoinOffsets(T, channel);
        _applied = Vector3.Zero;
    }

    protected void ShowOffset(Vector3 offset)
    {
        _group!.Shift(_applied, offset);
        _applied = offset;
    }

    protected override void OnEnd() => LeaveOffsets(write: true);

    protected override void OnKill(bool targetAlive) => LeaveOffsets(targetAlive);

    protected override void OnRecycle() => _group = null;

    private void LeaveOffsets(bool write)
    {
        if (_group is null) return;
        if (_group.Leave(_applied, write)) Runner.ReleaseOffsets(_group);
        _group = null;
        _applied = Vector3.Zero;
    }
}
