using KeloRescue.Engine;

namespace KeloRescue.Game;

/// <summary>Everything a host does to turn a runtime into this game: content, scenes, the first scene.</summary>
public static class GameBoot
{
    public const string FirstScene = "Main";

    /// <summary>The scene the publisher's start button loads when no level is stored.</summary>
    public const string FirstLevel = "1";

    /// <summary>Registers the game's scenes and content on a fresh runtime.</summary>
    public static void Configure(GameRuntime runtime)
    {
        core.GameContext.Use(runtime);
        content.GameContent.Prepare();
        runtime.Log.Info($"content: {content.GameContent.Report.Note}");
        runtime.Atlas = content.GameContent.Atlas;
        runtime.Widgets.FocusLook = new Engine.Widgets.FocusFrameLook(runtime.Atlas.Get(content.art.SpriteNames.FocusRing),
            content.art.InterfacePainter.FocusRingCorner, content.Tuning.FocusRingCorner, content.Tuning.FocusRingOutset, Engine.Core.Rgba.White);
        runtime.Scenes.Register(scenes.MainScene.Name, scenes.MainScene.Build);
        // Build index 1 is where agreeing to the policy goes: the menu without its splash.
        runtime.Scenes.Register(publisher.HostNames.HomeScene, scenes.MainScene.Build);
        runtime.Scenes.Register(scenes.SampleScene.Name, scenes.SampleScene.Build);
        runtime.Scenes.Register(scenes.AttackTestScene.Name, scenes.AttackTestScene.Build);
        // The publisher's start button loads levels by number; the match is level 1.
        runtime.Scenes.Register(FirstLevel, scenes.SampleScene.Build);
        runtime.Scenes.Register(scenes.PolicyScene.Name, scenes.PolicyScene.Build);
        if (runtime.Host.Bridge is simhost.SimulatedPhoneHost phone) phone.Attach(runtime);
    }

    /// <summary>Configures the runtime and loads the first scene (or the one asked for).</summary>
    public static void Start(GameRuntime runtime, string? sceneName = null)
    {
        Configure(runtime);
        runtime.Scenes.LoadNow(sceneName ?? FirstScene);
    }
}
