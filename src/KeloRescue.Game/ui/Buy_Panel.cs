using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.publisher;
using KeloRescue.Game.services;

namespace KeloRescue.Game.ui;

/// <summary>
/// The like panel: a rewarded video through the phone host gives the game a like, which the
/// settings file remembers; once given, a thank-you tip shows whenever the panel opens.
/// </summary>
public class Buy_Panel : Component
{
    public bool is_play;
    public bool had_dianz;
    public SceneObject back_btn = null!;
    public SceneObject tip_part = null!;

    /// <summary>Shown when there is no phone host to play a video at all.</summary>
    public SceneObject? no_video_tip;

    /// <summary>The picture that jumps when the like lands.</summary>
    public Widget? like_icon;

    /// <summary>The panel's buttons in the order a keyboard or gamepad walks them.</summary>
    public readonly List<ButtonWidget> Buttons = new();

    protected override void OnEnable()
    {
        had_dianz = ArchiveData_manager.Instance?.Get_dianzhang() ?? false;
        tip_part.Active = had_dianz;
        if (no_video_tip is not null) no_video_tip.Active = false;
    }

    /// <summary>The like button, with the button's own object.</summary>
    public void click_btn(SceneObject g)
    {
        var bridge = ADSS.Ins;
        bridge.rewardCallback = () =>
        {
            Owner.Active = true;
            back_btn.Active = false;
            is_play = true;
            Audio_Manager.Instance?.Play_sigle_audio(SoundNames.Like);
            if (like_icon is not null) Tweens.Pulse(like_icon.Transform, new Vector3(0.35f, 0.35f, 0), 0.6f, 8, 0.6f);
            Complite_anim();
            g.Active = false;
            // The like button has gone: the lone back button moves to the middle of the row.
            if (back_btn.Get<ButtonWidget>() is { } back) back.AnchoredPosition = new Vector2(0, back.AnchoredPosition.Y);
        };
        bridge.ShowRewardVideoAd();
        // With no phone host no video can ever come: say so rather than leave the press unanswered.
        if (!Runtime.Host.HasPhoneHost && no_video_tip is not null) no_video_tip.Active = true;
    }

    public void Complite_anim()
    {
        back_btn.Active = true;
        is_play = false;
        had_dianz = true;
        ArchiveData_manager.Instance?.Set_dianzhang(true);
        tip_part.Active = true;
    }

    /// <summary>Back (the back button, Escape): closes the panel unless the like is landing.</summary>
    public void Back()
    {
        if (!is_play) Owner.Active = false;
    }
}
