namespace KeloRescue.Game.scenes;

/// <summary>The policy-first start of some store builds: the splash and its policy on their own, before the menu.</summary>
public static class PolicyScene
{
    public const string Name = publisher.HostNames.PolicyScene;

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        MainScene.Frame(kit);
        SplashBuilder.Build(kit);
    }
}
