using KeloRescue.Engine.Rendering;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.world;

/// <summary>
/// A door offers one or two companion kinds: touching it opens the card choice. In the second
/// stage it brings back a rescued companion instead. A short-haired companion in the chain lets
/// the player see the kinds from a distance.
/// </summary>
public class Door_Control : Item_Base
{
    public kelo_type fist_kelo;
    public kelo_type second_kelo;
    public SceneObject show_kelo_part = null!;
    public SpriteView kelo_1 = null!;
    public SpriteView kelo_2 = null!;
    public float enter_rage;
    public float exit_rage;
    public bool had_player;
    public bool is_two_stage;
    /// <summary>The question-mark plate shown while the kinds are hidden.</summary>
    public SceneObject? unknown_plate;

    private readonly List<KeloRescue.Engine.Physics.Collider> _hits = new();

    public void Inite_Door(kelo_type first, kelo_type second)
    {
        fist_kelo = kelo_type.Null;
        second_kelo = kelo_type.Null;
        Show_Icons(false);
        // A door taken while revealed comes back from the pool still marked; placed near the player
        // it would then stay dark until the player had left its wider range.
        had_player = false;
        if (first != kelo_type.Null)
        {
            fist_kelo = first;
            kelo_1.Sprite = Spawn_Manager.Instance!.Head_Icon_Of(first);
            if (second != kelo_type.Null)
            {
                kelo_2.Owner.Active = true;
                second_kelo = second;
                kelo_2.Sprite = Spawn_Manager.Instance!.Head_Icon_Of(second);
            }
            else
            {
                kelo_2.Owner.Active = false;
            }
            if (KeloNames.IsBad(first))
            {
                kelo_2.Owner.Active = false;
                return;
            }
        }
        if (KeloNames.IsBad(second)) kelo_2.Owner.Active = false;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!Owner.ActiveInTree) return;
        if (is_two_stage)
        {
            // A door that was out at the stage change now hands back a rescued companion: it shows no kinds.
            if (show_kelo_part.Active || unknown_plate is { Active: true }) Show_Icons(false);
            return;
        }
        if (!had_player)
        {
            if (!Game_Manager.Instance!.player.Had_short_hair) return;
            if (!PlayerWithin(enter_rage)) return;
            Show_Icons(true);
            had_player = true;
        }
        if (!PlayerWithin(exit_rage))
        {
            Show_Icons(false);
            had_player = false;
        }
    }

    private void Show_Icons(bool show)
    {
        show_kelo_part.Active = show;
        if (unknown_plate is not null) unknown_plate.Active = !show && !is_two_stage;
    }

    private bool PlayerWithin(float radius) =>
        Physics.FindInCircle(Transform.Position.XY(), radius, Physics.Layers.MaskOf(GameTags.Player), _hits) > 0;

    public override void On_Take()
    {
        Audio_Manager.Instance?.Play_sigle_audio("门");
        if (is_two_stage)
        {
            var kind = Safety_Room_Panel.Instance!.Get_Random_kelo();
            Game_Manager.Instance!.player.Get_Kelo(kind);
        }
        else
        {
            Panel_Manager.Instance!.Open_Card_panel(fist_kelo, second_kelo);
        }
        Spawn_Manager.Instance!.Retrun_Door(this);
    }
}
