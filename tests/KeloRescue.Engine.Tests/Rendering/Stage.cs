/*
 * Gives the rendering tests a host without a window, holding one empty scene to which they add
 * objects. A test adds views, calls Frame, then reads Items; the pointer helpers set the input and
 * run a frame themselves. Dispose it after use, since it owns the host.
 */
using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tests.Rendering;

/// <summary>A headless runtime with one empty scene, a small atlas and pointer helpers.</summary>
internal sealed class Stage : IDisposable
{
    /// <summary>
    /// Must stay above Wide and Corner: static fields are initialised in the order they are
    /// written, and both read from the atlas.
    /// </summary>
    public static readonly SpriteAtlas Atlas = MakeAtlas();

    /// <summary>64x32 pixels, 2x1 world units, pivot in the middle.</summary>
    public static readonly Sprite Wide = Atlas.Get("wide");

    /// <summary>64x32 pixels, 2x1 world units, pivot at the lower left.</summary>
    public static readonly Sprite Corner = Atlas.Get("corner");

    public Stage(int width = 1920, int height = 1080)
    {
        // The scene is registered and loaded while the host is being built, so Scene can be used
        // as soon as the constructor returns.
        Host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("T", _ => { });
            rt.Scenes.LoadNow("T");
        }, new HeadlessOptions { ScreenWidth = width, ScreenHeight = height, NoDataDirectory = true });
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public Scene Scene => Runtime.Scenes.Active;

    /// <summary>
    /// Copied into a new array, so a later frame does not change a list already taken.
    /// </summary>
    public DrawItem[] Items => Host.DrawList.Items.ToArray();

    public SceneObject Object(string name, SceneObject? parent = null) => Scene.CreateObject(name, parent);

    public T Add<T>(string name, SceneObject? parent = null) where T : Component, new() => Object(name, parent).Add<T>();

    public void Frame(int frames = 1) => Host.Step(frames);

    public void MoveTo(float x, float y)
    {
        Host.Input.SetPointer(new Vector2(x, y));
        Frame();
    }

    public void Down(float x, float y)
    {
        // The position is set before the button, so the press happens at the new point, not where
        // the pointer was.
        Host.Input.SetPointer(new Vector2(x, y));
        Host.Input.SetPointerButton(true);
        Frame();
    }

    public void Up(float x, float y)
    {
        Host.Input.SetPointer(new Vector2(x, y));
        Host.Input.SetPointerButton(false);
        Frame();
    }

    public void Dispose() => Host.Dispose();

    private static SpriteAtlas MakeAtlas()
    {
        var atlas = new SpriteAtlas(64, 64, new byte[64 * 64 * 4]);
        atlas.Add("white", 0, 0, 4, 4);
        // At 32 pixels per unit, 64 by 32 pixels make 2 by 1 world units.
        atlas.Add("wide", 0, 0, 64, 32, pixelsPerUnit: 32);
        atlas.Add("corner", 0, 32, 64, 32, pixelsPerUnit: 32, pivot: Vector2.Zero);
        return atlas;
    }
}
