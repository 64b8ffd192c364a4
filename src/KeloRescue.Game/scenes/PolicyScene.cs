using KeloRescue.Engine.Rendering;
using KeloRescue.Game.content;
using KeloRescue.Game.content.audio;

namespace KeloRescue.Game.scenes;

/// <summary>The policy-first start of some store builds: the splash and its policy on their own, before the menu.</summary>
public static class PolicyScene
{
    public const string Name = publisher.HostNames.PolicyScene;

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        scene.Runtime.Clock.RunInBackground = false;
        SettingsStore.Build(kit);
        var camera = kit.Obj("Camera", null, new Vector3(0, 0, -15)).Add<ViewCamera>();
        camera.IsMain = true;
        camera.Background = Palette.Background;
        camera.Owner.Add<core.Target_screen>().camera = camera;
        AudioBuilder.Build(kit, SoundNames.MenuMusic, null);
        SplashBuilder.Build(kit);
    }
}
