/*
 * Sets up a headless host for animation tests, with one small object tree to animate. The
 * constructor registers two scenes and loads "Test", whose callback, not the constructor itself,
 * fills the object fields. Running that callback again would point them at new objects.
 */
using System.Numerics;
using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tests.Animation;

/// <summary>A hero with a body and a face (tinted, showing a sprite) and a state machine on the hero, at 100 frames a second.</summary>
internal sealed class AnimationFixture : IDisposable
{
    public sealed class Face : Component, ITintable, ISpriteHolder
    {
        public Rgba Color { get; set; } = Rgba.White;
        public Sprite? Sprite { get; set; }
        public float Glow { get; set; }
    }

    /// <summary>
    /// One static array, so a test can compare the face's sprite with these same instances.
    /// </summary>
    public static readonly Sprite[] Frames =
    {
        new(1, "a", 0, 0, 8, 8, 8f, Vector2.Zero),
        new(2, "b", 8, 0, 8, 8, 8f, Vector2.Zero),
        new(3, "c", 16, 0, 8, 8, 8f, Vector2.Zero),
    };

    public readonly HeadlessHost Host;
    public SceneObject Hero = null!;
    public SceneObject Body = null!;
    public Face FaceView = null!;
    public ClipStateMachine Machine = null!;

    public AnimationFixture()
    {
        Host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("Test", s =>
            {
                // The names matter: HoldX aims its track at "body", a direct child of the hero
                // that carries the machine.
                Hero = s.CreateObject("hero");
                Body = s.CreateObject("body", Hero);
                FaceView = s.CreateObject("face", Body).Add<Face>();
                Machine = Hero.Add<ClipStateMachine>();
            });
            // Builds nothing, so the fields still refer to the objects made for "Test".
            rt.Scenes.Register("Other", _ => { });
            rt.Scenes.LoadNow("Test");
        }, new HeadlessOptions { FrameTime = 0.01f });
    }

    /// <summary>
    /// Looked up through Body at each read, so it follows when the field is refilled.
    /// </summary>
    public Transform BodyT => Body.Transform;

    /// <summary>A clip holding the body at one x.</summary>
    public static KeyframeClip HoldX(string name, float x, float length = 1f, bool loops = true) =>
        new KeyframeClip(name, length, loops).LocalPosition("body", (0f, new Vector3(x, 0, 0)));

    public void Dispose() => Host.Dispose();
}
