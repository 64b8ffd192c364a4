using KeloRescue.Engine;

namespace KeloRescue.Game;

/// <summary>Everything a host does to turn a runtime into this game: content, scenes, the first scene.</summary>
public static class GameBoot
{
    public const string FirstScene = "Main";

    /// <summary>The scene the publisher's start button loads when no level is stored.</summary>
    public const string FirstLevel = "1";

    // Every scene a run may start in or load, by name, in the order the command line lists them.
    private static readonly (string Name, Action<Engine.Scenes.Scene> Build)[] Scenes =
    [
        (scenes.MainScene.Name, scenes.MainScene.Build),
        // Build index 1 is where agreeing to the policy goes: the menu without its splash.
        (publisher.HostNames.HomeScene, scenes.MainScene.Build),
        (scenes.SampleScene.Name, scenes.SampleScene.Build),
        (scenes.AttackTestScene.Name, scenes.AttackTestScene.Build),
        // The publisher's start button loads levels by number; the match is level 1.
        (FirstLevel, scenes.SampleScene.Build),
        (scenes.PolicyScene.Name, scenes.PolicyScene.Build),
    ];

    /// <summary>The names of the scenes a run can start in.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = Array.ConvertAll(Scenes, s => s.Name);

    /// <summary>Registers the game's scenes and content on a fresh runtime.</summary>
    public static void Configure(GameRuntime runtime)
    {
        core.GameContext.Use(runtime);
        // The bus and the pools outlive runtimes; a runtime that follows a match that was never left
        // (a window starts each match afresh) must not find that match's handlers and pooled objects.
        core.EventManager.instatnce.ClearEvent();
        world.PoolManager.instatnce.ClearPool();
        content.GameContent.Prepare();
        runtime.Log.Info($"content: {content.GameContent.Report.Note}");
        runtime.Atlas = content.GameContent.Atlas;
        Style_widgets(runtime);
        foreach (var (name, build) in Scenes) runtime.Scenes.Register(name, build);
        if (runtime.Host.Bridge is simhost.SimulatedPhoneHost phone) phone.Attach(runtime);
    }

    /// <summary>The focus ring every panel shows.</summary>
    public static void Style_widgets(GameRuntime runtime) =>
        runtime.Widgets.FocusLook = new Engine.Widgets.FocusFrameLook(runtime.Atlas!.Get(content.art.SpriteNames.FocusRing),
            content.art.InterfacePainter.FocusRingCorner, content.Tuning.FocusRingCorner, content.Tuning.FocusRingOutset, Engine.Core.Rgba.White);

    /// <summary>Configures the runtime and loads the first scene (or the one asked for).</summary>
    public static void Start(GameRuntime runtime, string? sceneName = null)
    {
        Configure(runtime);
        runtime.Scenes.LoadNow(sceneName ?? FirstScene);
    }
}
