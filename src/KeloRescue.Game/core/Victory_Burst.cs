using KeloRescue.Engine.Rendering;

namespace KeloRescue.Game.core;

/// <summary>
/// The sunburst and confetti that go up round the beaten boss while the camera closes in: the burst
/// opens, turns slowly, and the confetti drifts down and fades. Runs on game time, so it stops with
/// the match when the win panel freezes it.
/// </summary>
public class Victory_Burst : Component
{
    /// <summary>How long the burst takes to open, the confetti to fade, and the rays to turn their quarter (s).</summary>
    public const float Open_time = 0.5f, Fade_time = 3f, Turn_time = 3.4f;

    public SpriteView rays = null!;
    public SpriteView confetti = null!;

    public void Play(Vector3 at)
    {
        Transform.Position = new Vector3(at.X, at.Y, at.Z);
        Owner.Active = true;
        Tweens.StopAll(rays.Transform);
        Tweens.StopAll(confetti.Transform);
        Tweens.StopAll(confetti);
        rays.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        rays.Transform.LocalRotation = Quaternion.Identity;
        Tweens.Rescale(rays.Transform, Vector3.One, Open_time);
        Tweens.Turn(rays.Transform, new Vector3(0, 0, 90), Turn_time);
        confetti.Color = Rgba.White;
        confetti.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        confetti.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Tweens.Rescale(confetti.Transform, new Vector3(1.3f, 1.3f, 1), Open_time * 2);
        Tweens.GlideLocal(confetti.Transform, new Vector3(0, -0.6f, 0), Fade_time);
        Tweens.FadeAlpha(confetti, 0, Fade_time);
    }
}
