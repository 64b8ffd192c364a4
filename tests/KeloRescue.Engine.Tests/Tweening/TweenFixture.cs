/*
 * Sets up a headless host with a small scene for the tweening tests: a box under a shifted parent,
 * carrying a tint and a camera size to animate. The scene is built inside the constructor, so its
 * fields are ready as soon as the fixture exists. Tests start tweens through Tweens and advance
 * with StepTo.
 */
using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Scenes;
using KeloRescue.Engine.Tweening;

namespace KeloRescue.Engine.Tests.Tweening;

/// <summary>A box under a moved parent, with a tint and a camera size, stepped at 100 frames a second.</summary>
internal sealed class TweenFixture : IDisposable
{
    public sealed class Tinted : Component, ITintable
    {
        public Rgba Color { get; set; } = Rgba.White;
    }

    public sealed class Lens : Component, IOrthographicSize
    {
        public float OrthographicSize { get; set; } = 5f;
    }

    public readonly HeadlessHost Host;
    /// <summary>
    /// Filled in by the scene builder that LoadNow runs during construction, hence the
    /// null-forgiving start values.
    /// </summary>
    public SceneObject Box = null!;
    public Tinted Tint = null!;
    public Lens Camera = null!;

    public TweenFixture()
    {
        Host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("Test", s =>
            {
                var parent = s.CreateObject("parent");
                // Makes world and local positions differ: the box is at (1, 2, 0) locally but at
                // (11, 2, 0) in the world.
                parent.Transform.LocalPosition = new Vector3(10, 0, 0);
                Box = s.CreateObject("box", parent);
                Box.Transform.LocalPosition = new Vector3(1, 2, 0);
                Tint = Box.Add<Tinted>();
                Camera = Box.Add<Lens>();
            });
            rt.Scenes.LoadNow("Test");
        }, new HeadlessOptions { FrameTime = 0.01f });
    }

    public TweenRunner Tweens => Host.Runtime.Tweens;
    public Transform T => Box.Transform;

    /// <summary>Steps until game time reaches this many seconds (frames of 0.01 s).</summary>
    public void StepTo(float seconds)
    {
        // Rounded, not cut off, since a product such as 0.29f * 100 may land just under 29. The
        // target counts from the start of the host, not from now, so the calls of a test must use
        // rising times. It counts frames, so it also advances while the time scale is zero.
        int target = (int)MathF.Round(seconds * 100f);
        int done = (int)Host.Runtime.Clock.FrameCount;
        Host.Step(target - done);
    }

    public void Dispose() => Host.Dispose();
}
