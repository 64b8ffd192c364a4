/*
 * Builds the like dialog on a shared modal: a picture, a prompt, the like and back buttons and two
 * messages. The panel component receives the pieces it has to work with later, while this code
 * only places and wires them. It sits on the modal's root, so the menu opens the dialog by
 * activating the panel's owner.
 */
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.scenes;

/// <summary>The like panel: a picture, the like button (a rewarded video), the back button and the thank-you tip.</summary>
internal static class LikePanelBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Buy_Panel Build(SceneKit kit, SceneObject canvas)
    {
        var (root, window) = PanelsBuilder.Modal(kit, canvas, "Buy_Panel", "点赞");
        var panel = root.Add<Buy_Panel>();
        var art = kit.Image("art", window, SpriteNames.LikeArt, Centre, new Vector2(0, -110), new Vector2(340, 260));
        art.AcceptsPointer = false;
        panel.like_icon = art;
        kit.Text("line", window, "看一段视频，为柯洛救援点个赞吧！", Centre, new Vector2(0, 60), new Vector2(800, 60), 36, Palette.TextDark);

        // Created with an empty handler because the real one passes the button's own object, which
        // exists only once the button does.
        var like = kit.Button("like_btn", window, "看视频点赞", Centre, new Vector2(-170, 240), new Vector2(300, 104), () => { }, 40);
        like.AddPressListener(() => panel.click_btn(like.Owner));
        var back = kit.Button("back_btn", window, "返回", Centre, new Vector2(170, 240), new Vector2(300, 104), panel.Back, 40);
        panel.back_btn = back.Owner;

        var tip = kit.Image("tip_part", window, SpriteNames.Ribbon, Centre, new Vector2(0, 140), new Vector2(560, 84));
        tip.AcceptsPointer = false;
        kit.Text("text", tip.Owner, "感谢你的点赞！柯洛们都很开心", Centre, new Vector2(0, -6), new Vector2(520, 60), 32, Palette.Text);
        panel.tip_part = tip.Owner;

        // Shares the spot (0, 140) with the thank-you ribbon, so the two overlap if both are
        // shown.
        var none = kit.Text("no_video_tip", window, "暂时没有可以播放的视频，请稍后再试", Centre, new Vector2(0, 140), new Vector2(800, 50), 30, Palette.DangerDark);
        panel.no_video_tip = none.Owner;

        panel.Buttons.Add(like);
        panel.Buttons.Add(back);
        root.Add<FocusGroup>().Join(panel.Buttons.ToArray()).Back = panel.Back;
        root.Active = false;
        return panel;
    }
}
