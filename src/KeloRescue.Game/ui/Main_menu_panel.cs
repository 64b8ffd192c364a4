using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Tweening;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.services;

namespace KeloRescue.Game.ui;

/// <summary>
/// The main menu: a match starts with a short scare (the companion turns sinister with an evil
/// laugh and a shaking camera), quit, the video page, and the two volumes, heard at once and stored.
/// </summary>
public class Main_menu_panel : Component
{
    public ImageWidget background = null!;
    public ImageWidget bad_background = null!;
    public ImageWidget kelo_bad = null!;
    public Sprite bad_kelo_icon = null!;
    public Transform? camere;
    public DrawMaterial back_mate = null!;
    public ClipStateMachine an = null!;

    /// <summary>The game's video page; a setting of the build.</summary>
    public string video_link = publisher.PublisherSettings.VideoPage;

    /// <summary>The menu's buttons in the order a keyboard or gamepad walks them.</summary>
    public readonly List<ButtonWidget> Buttons = new();

    /// <summary>The note that the video page did not open, shown a few seconds after each press that failed.</summary>
    public SceneObject? video_tip;

    private bool _starting;
    private PageOpening? _opening;
    private float _tipLeft, _lastRealTime;

    /// <summary>The scare has begun; the menu takes no more presses.</summary>
    public bool IsStarting => _starting;

    protected override void OnWake()
    {
        camere ??= Runtime.Scenes.FindFirst<ViewCamera>() is { IsMain: true } main ? main.Transform : null;
        an?.RegisterEvent("Complite_anim", Complite_anim);
    }

    /// <summary>The start button: the scare, then the match.</summary>
    public void Load_Game_scene()
    {
        if (_starting) return;
        _starting = true;
        bad_background.Owner.Active = true;
        Audio_Manager.Instance?.Pasue_Bgm();
        background.Material = back_mate;
        if (camere is not null) Tweens.Shake(camere, 0.4f, 1f, 10, 90f, fadeOut: true, ShakePattern.FullyRandom);
        Tweens.FadeAlpha(background, 0f, 0.3f);
        kelo_bad.Sprite = bad_kelo_icon;
        Audio_Manager.Instance?.Play_sigle_audio(SoundNames.EvilLaugh);
        Tweens.Wobble(kelo_bad.Transform, 0.5f, 90f, 10, 90f, fadeOut: true, ShakePattern.FullyRandom)
            .WhenDone(() => Tweens.FadeAlpha(kelo_bad, 1f, 0.7f)
                .WhenDone(() => an.SwitchTo("new_game")));
    }

    /// <summary>Called by the "new_game" animation when it ends.</summary>
    public void Complite_anim() => Runtime.Scenes.Load("SampleScene");

    public void Exit_Game() => Runtime.Quit();

    /// <summary>Opens the video page in the system's browser, only when it is an http or https address.</summary>
    public void jump_link()
    {
        if (!Uri.TryCreate(video_link, UriKind.Absolute, out var page) || (page.Scheme != Uri.UriSchemeHttp && page.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"the video page '{video_link}' is not an http or https address: not opened");
            return;
        }
        _opening = Runtime.UrlOpener is { } opener ? opener.Open(page) : PageOpening.FailedWith("no browser opener here");
    }

    /// <summary>Whether the note that the video page did not open is up.</summary>
    public bool Video_tip_shown => video_tip is { ActiveInTree: true };

    // The opener may learn of its failure frames later, on its own thread: looked at here, once per press.
    protected override void OnFrame()
    {
        float now = Clock.RealTime, dt = MathF.Min(now - _lastRealTime, 0.1f);
        _lastRealTime = now;
        if (_opening is { Failure: { } why })
        {
            _opening = null;
            Log.Info($"the video page did not open: {why}");
            _tipLeft = Tuning.VideoTipSeconds;
            if (video_tip is not null) video_tip.Active = true;
        }
        if (video_tip is { Active: true } && (_tipLeft -= dt) <= 0) video_tip.Active = false;
    }

    public void change_SXF_slider(float value)
    {
        if (Audio_Manager.Instance is { IsAlive: true } audio) audio.Change_Sxf_volume(value);
        else ArchiveData_manager.Instance?.Set_Sxf_Volume(value);
    }

    public void change_bgm_slider(float value)
    {
        if (Audio_Manager.Instance is { IsAlive: true } audio) audio.Change_Bgm_volume(value);
        else ArchiveData_manager.Instance?.Set_Bgm_Volume(value);
    }
}
