using KeloRescue.Engine.Tweening;

namespace KeloRescue.Game.ui;

/// <summary>
/// Grows its object from small to full size with a little overshoot each time it is shown. Runs on
/// real time, since what it shows sits on a panel that has frozen the match.
/// </summary>
public class Pop_In : Component
{
    public float from = 0.5f;
    public float seconds = 0.4f;

    protected override void OnEnable()
    {
        Tweens.StopAll(Transform);
        Transform.LocalScale = new Vector3(from, from, 1);
        Tweens.Rescale(Transform, Vector3.One, seconds).WithEasing(Easing.OutBack).UsingRealTime();
    }
}
