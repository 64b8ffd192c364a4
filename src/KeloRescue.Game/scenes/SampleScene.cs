/*
 * Assembles a match: the world first, then managers that share one object, then the display and
 * panels, all wired together through fields. The order is a chain of dependencies: the arena and
 * camera rig supply parts to the managers, the display supplies parts to the boss arrow, the safe
 * room and the input, and the panels take the game manager and the audio. A lambda lets the
 * display refer to the panel manager, which is built after it.
 */
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.scenes;

/// <summary>The match: the arena, the player, the boss, the managers, the display and the panels.</summary>
public static class SampleScene
{
    public const string Name = "SampleScene";

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        GameLayers.Register(scene.Runtime.Layers);
        SettingsStore.Build(kit);

        var arena = ArenaBuilder.Build(kit);
        var player = PlayerBuilder.Build(kit);
        var boss = BossBuilder.Build(kit);
        WaypointBuilder.Build(kit);
        var rig = CameraRigBuilder.Build(kit);

        var managers = kit.Obj("Managers");
        var gm = managers.Add<Game_Manager>();
        gm.player = player;
        gm.Boss = boss;
        gm.Bound_top = arena.Top;
        gm.Bound_down = arena.Down;
        gm.Bound_right = arena.Right;
        gm.Bound_left = arena.Left;
        gm.Boss_Arrow = rig.Arrow;
        gm.victory_fx = VictoryBuilder.Build(kit);

        var spawner = managers.Add<Spawn_Manager>();
        // The same sword template goes to the companions' templates and to the spawner, so a
        // change to it reaches both.
        var thrown = AttackTemplates.Sword();
        spawner.kelo_list = KeloTemplates.Build(kit.Atlas, thrown);
        spawner.Thrown_prefab = thrown;
        spawner.Door_prefab = PickupTemplates.Door();
        spawner.Save_prefab = PickupTemplates.Item(kit.Atlas);
        spawner.Spawn_area_list = arena.Areas;
        spawner.Map_Cent_Size = new Vector2(Tuning.EnemyStretchX, Tuning.EnemyStretchY);
        spawner.Spawn_Door_CD = Tuning.DoorInterval;
        spawner.Max_Door_Count = Tuning.DoorCap;
        spawner.Spawn_Save_CD = Tuning.ItemInterval;
        spawner.Max_Save_Count = Tuning.ItemCap;
        spawner.Spawn_enemy_CD = Tuning.EnemyInterval;
        spawner.Max_Enemy_Count = Tuning.EnemyCap;
        spawner.Eenemy_prefab = EnemyTemplates.Enemy();
        spawner.Monster_prefab = EnemyTemplates.Monster();
        spawner.enemy_contain = kit.Obj("Enemies");
        foreach (var item in SpriteNames.RescueItems) spawner.item_sprite.Add(kit.Sprite(SpriteNames.RescueItem(item)));

        var camera = managers.Add<Camera_Manager>();
        camera.Mian_camera = rig.Camera;
        camera.Camera_transform = rig.Rig;
        camera.Camera_shack = rig.Shake;

        var room = managers.Add<Safety_Room_Panel>();
        // SafeRoomFade gets this same container as its walkers below; the two must keep pointing
        // at one object.
        room.kelo_contain = rig.Contain;
        room.kelo_item = PickupTemplates.Walker();

        var audio = AudioBuilder.Build(kit, SoundNames.MatchMusic, SoundNames.BossMusic);
        // The display needs the panel manager before it exists. The lambda captures this variable,
        // not its present null, so it must not be called until the assignment after
        // PanelsBuilder.Build.
        Panel_Manager? panelManager = null;
        var hud = HudBuilder.Build(kit, gm, () => panelManager!);
        hud.Fade.hero = player.Transform;
        hud.Fade.view = rig.Camera;
        var arrow = rig.Arrow.Get<Boss_Arrow_Pointer>()!;
        arrow.view = rig.Camera;
        // Needs the finished display. The groups are copied into the arrow's list, so one added to
        // hud.Fade later would not be in it.
        arrow.keep_clear_of.AddRange(hud.Fade.groups);
        arrow.keep_clear_of.Add(hud.Joystick);
        var roomFade = managers.Add<SafeRoomFade>();
        roomFade.room = rig.SafeRoom;
        roomFade.size = CameraRigBuilder.SafeRoomSize;
        roomFade.panel = rig.SafeRoomPanel;
        roomFade.walkers = rig.Contain;
        roomFade.header = hud.SafeRoomHeader;
        roomFade.title = hud.SafeRoomTitle;
        roomFade.view = rig.Camera;
        room.Good_kelo_Count = hud.GoodCount;
        room.Bad_kelo_Count = hud.BadCount;
        // This also fills gm's end-of-match fields, such as the stories, time texts and new-best
        // badge. The volume sliders reach the audio through the lambda, and the audio gets the
        // same sliders back just below.
        var panels = PanelsBuilder.Build(kit, gm, () => audio);
        panelManager = panels.Panels;
        audio.bgm_slider = panels.Music;
        audio.sxf_slider = panels.Effects;

        var input = managers.Add<Input_manager>();
        input.joystick = hud.Joystick;
        input.joy_part = hud.JoyPart;

        managers.Add<Exception_handle>().IsHandler = true;

        // Last, so the hints add nothing ahead of what the match itself makes.
        HintBuilder.Build(kit, hud, panels.Panels, player.Transform, rig.Camera);
    }
}
