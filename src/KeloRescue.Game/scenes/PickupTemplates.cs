/*
 * Makes the templates from which doors, rescue items and safe-room walkers are built. Each method
 * returns a name and a function that builds the object tree in the scene it is given, through a
 * SceneKit of its own. The root carries the game component, while drawings sit on children, so
 * depth, scale and animation can each act on a different transform. SampleScene hands the door and
 * item templates to the spawner and the walker template to the safe room.
 */
using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.scenes;

/// <summary>Templates of the doors, the rescue items and the safe-room walkers.</summary>
internal static class PickupTemplates
{
    public static Template<Door_Control> Door() => new("Door", scene =>
    {
        var kit = new SceneKit(scene);
        var root = kit.Obj("Door");
        root.Layer = GameLayers.Item;
        // A trigger reports overlaps without blocking, so a door does not stop whoever walks into
        // it.
        kit.Disc(root, 0.45f, trigger: true);
        kit.Figure("shadow", root, SpriteNames.Shadow, new Vector3(0, 0.02f, 0), DrawOrder.Shadows, new Vector2(1.2f, 0.36f));
        // Depth_By_Height gets this child, so the shadow beside it keeps its own place and sorting
        // order.
        var drawn = kit.Obj("drawn", root);
        kit.Figure("door", drawn, SpriteNames.DoorClosed, Vector3.Zero);
        var plateAt = FigureLayout.DoorPlateOffset;
        // Door, plate and icons share sorting order 0 and are separated by small depth steps: 0,
        // -0.002 and -0.003.
        var plate = kit.Figure("unknown", drawn, SpriteNames.DoorUnknownPlate, new Vector3(plateAt.X, plateAt.Y, -0.002f));
        var icons = kit.Obj("icons", drawn, new Vector3(0, 0, -0.003f));
        // Both icons are forced to the slot's diameter, whatever size their sprites have.
        var slot = new Vector2(FigureLayout.DoorSlotDiameter, FigureLayout.DoorSlotDiameter);
        var a = FigureLayout.DoorSlotOffsets[0];
        var b = FigureLayout.DoorSlotOffsets[1];
        var first = kit.Figure("icon_1", icons, SpriteNames.KeloIcon(1), new Vector3(a.X, a.Y, 0), size: slot);
        var second = kit.Figure("icon_2", icons, SpriteNames.KeloIcon(2), new Vector3(b.X, b.Y, 0), size: slot);
        var door = root.Add<Door_Control>();
        door.show_kelo_part = icons;
        door.kelo_1 = first;
        door.kelo_2 = second;
        door.unknown_plate = plate.Owner;
        // Revealing and hiding use separate ranges, held in two fields; keep them in step when
        // tuning either.
        door.enter_rage = Tuning.DoorRevealRange;
        door.exit_rage = Tuning.DoorHideRange;
        root.Add<Depth_By_Height>().drawn = drawn.Transform;
        return root;
    });

    public static Template<Save_Resource> Item(SpriteAtlas atlas) => new("Save", scene =>
    {
        var kit = new SceneKit(scene);
        var root = kit.Obj("Save");
        root.Layer = GameLayers.Item;
        kit.Disc(root, 0.3f, trigger: true);
        kit.Figure("shadow", root, SpriteNames.Shadow, new Vector3(0, -0.18f, 0), DrawOrder.Shadows, new Vector2(0.5f, 0.18f));
        var drawn = kit.Obj("drawn", root);
        // The first rescue item is only the starting picture; the view is kept in item.icon so
        // that it can be replaced.
        var icon = kit.Figure("icon", drawn, SpriteNames.RescueItem(SpriteNames.RescueItems[0]), Vector3.Zero);
        var item = root.Add<Save_Resource>();
        item.icon = icon;
        item.Save_value = Tuning.ItemValue;
        item.bullet_value = Tuning.ItemBulletValue;
        item.damage_value = Tuning.BugDamage;
        item.take_distance = Tuning.ItemPullRange;
        item.spawn_enemy_time = Tuning.BugLifetime;
        // The material is created inside the build function, so each item has its own and a
        // parameter set on one does not reach another.
        item.Bug_mate = new DrawMaterial(DrawEffect.Glitch);
        item.Bug_mate.SetParameter(DrawMaterial.EffectAmountName, 1f);
        item.nor_mate = null;
        root.Add<Depth_By_Height>().drawn = drawn.Transform;
        var an = root.Add<ClipStateMachine>();
        // The path follows the child names under the root, so renaming "drawn" or "icon" breaks
        // it. The clip moves the icon while Depth_By_Height works on its parent, so neither
        // overwrites the other.
        Clips.Floating(an, "drawn/icon");
        return root;
    });

    public static Template<KElo_Item> Walker() => new("kelo_item", scene =>
    {
        var kit = new SceneKit(scene);
        var root = kit.Obj("kelo_item");
        var holder = kit.Obj("holder", root);
        // The kind's own figure, small enough for the room to hold twelve and more.
        holder.Transform.LocalScale = new Vector3(Tuning.WalkerScale, Tuning.WalkerScale, 1);
        // The clip animates this inner object by the path "holder/figure", which leaves the scale
        // on the holder untouched.
        var figure = kit.Obj("figure", holder);
        var body = figure.Add<SpriteView>();
        body.Sprite = kit.Sprite(SpriteNames.Walker);
        body.SortingOrder = DrawOrder.SafeRoomFigures;
        var faceAt = FigureLayout.WalkerFaceOffset;
        var face = kit.Figure("face", figure, SpriteNames.KeloFace(1, KeloFaceLook.Smile), new Vector3(faceAt.X, faceAt.Y, -0.001f), DrawOrder.SafeRoomFigures);
        var walker = root.Add<KElo_Item>();
        // Spirte takes the face's view, not the body's, which has its own field below.
        walker.Spirte = face;
        walker.body = body;
        var an = root.Add<ClipStateMachine>();
        Clips.Walker(an, "holder/figure");
        walker.an = an;
        return root;
    });
}
