using KeloRescue.Engine;

namespace KeloRescue.Game;

/// <summary>Everything a host does to turn a runtime into this game: content, scenes, the first scene.</summary>
public static class GameBoot
{
    public const string FirstScene = "Main";

    /// <summary>Registers the game's scenes and content on a fresh runtime.</summary>
    public static void Configure(GameRuntime runtime)
    {
        core.GameContext.Use(runtime);
        content.GameContent.Prepare();
        runtime.Atlas = content.GameContent.Atlas;
        runtime.Scenes.Register(scenes.MainScene.Name, scenes.MainScene.Build);
        runtime.Scenes.Register(scenes.SampleScene.Name, scenes.SampleScene.Build);
        runtime.Scenes.Register(scenes.AttackTestScene.Name, scenes.AttackTestScene.Build);
    }

    /// <summary>Configures the runtime and loads the first scene (or the one asked for).</summary>
    public static void Start(GameRuntime runtime, string? sceneName = null)
    {
        Configure(runtime);
        runtime.Scenes.LoadNow(sceneName ?? FirstScene);
    }
}
