using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Sequences;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;

namespace KeloRescue.Game.ui;

/// <summary>
/// The two-card choice. Kinds 11 and 12 hide behind a disguise card (露诺 or 善良柯洛); unless the
/// chain already holds the hidden kind, a reveal replaces the offer with the hidden kind alone.
/// </summary>
public class Kelo_Card_panel : Component
{
    public Kelo_Card Card_1 = null!;
    public Kelo_Card Card_2 = null!;
    public ClipStateMachine an = null!;
    public SceneObject mask = null!;
    public kelo_type change_kelo;
    public bool play_anim;
    public bool click_card;

    private readonly Func<bool> _animStep;
    private SequenceHandle? _anim;
    private float _last_real_time;

    // Made once: the panel opens at every door.
    public Kelo_Card_panel() => _animStep = Update_anim;

    public void Open_panel(kelo_type card_1, kelo_type card_2)
    {
        Owner.Active = true;
        Inite_selecton_card(card_1, card_2);
        play_anim = true;
        if (change_kelo != kelo_type.Null && !Game_Manager.Instance!.player.Has_Kelo(change_kelo))
        {
            mask.Active = true;
            an.SwitchTo("Card_Change");
        }
        else
        {
            mask.Active = false;
            an.SwitchTo("normal");
        }
        _anim = Sequences.RunSteps(this, _animStep, _anim);
        _last_real_time = Clock.RealTime;
    }

    public void Inite_selecton_card(kelo_type card_1, kelo_type card_2)
    {
        change_kelo = kelo_type.Null;
        if (!KeloNames.IsBad(card_1))
        {
            Card_1.inite_Card(card_1);
        }
        else
        {
            Card_1.inite_Card(kelo_type.露诺);
            change_kelo = card_1;
        }
        if (card_2 == kelo_type.Null)
        {
            Card_2.Owner.Active = false;
        }
        else
        {
            Card_2.Owner.Active = true;
            if (KeloNames.IsBad(card_2))
            {
                Card_2.inite_Card(kelo_type.善良柯洛);
                if (change_kelo == kelo_type.Null) change_kelo = card_2;
            }
            else
            {
                Card_2.inite_Card(card_2);
            }
        }
        click_card = false;
    }

    public void Close_panel()
    {
        play_anim = false;
        // A hidden card hears no pointer-leave: without this, the card under the pointer would
        // open next time leaning toward wherever the pointer has gone.
        Card_1.end_on_mouse();
        Card_2.end_on_mouse();
        Owner.Active = false;
    }

    /// <summary>Called by the reveal at its midpoint: the first card becomes the hidden kind, the second goes.</summary>
    public void Hide_Card_2()
    {
        // A card chosen before the reveal must be left to finish its pulse: hiding it would stop
        // the choice, and with the press used up the match would stay frozen.
        if (click_card) return;
        Card_1.inite_Card(change_kelo);
        Card_2.Owner.Active = false;
    }

    /// <summary>Called by the reveal when it ends.</summary>
    public void Complite_change_anim() => mask.Active = false;

    /// <summary>One frame of the open panel: its animation runs on real time, the match being frozen. False once closed.</summary>
    private bool Update_anim()
    {
        an.Advance(Clock.RealTime - _last_real_time);
        _last_real_time = Clock.RealTime;
        return play_anim;
    }
}
