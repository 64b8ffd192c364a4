/*
 * Builds the splash canvas and the privacy panel that hangs hidden under it. Build lays out the
 * backdrop, the titles and the advice band, calls Policy to add the panel to the same splash
 * object, and last attaches the Splansh2024 component it returns. Policy ties its two buttons to a
 * VivoStart component that sits on the panel itself. Positions are offsets from an anchor with y
 * growing downwards, so the title's -250 lifts it above the centre.
 */
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.publisher;

namespace KeloRescue.Game.scenes;

/// <summary>The splash screen over everything, with its privacy-policy panel that asks to be agreed to before play.</summary>
internal static class SplashBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private const string PolicyText =
        "欢迎来到《柯洛救援》！我们非常重视你的个人信息与隐私保护。\n" +
        "【只存本机】游戏只在本机保存音量、点赞、金币、体力、签到记录、最佳用时和最近十局的回放，不收集你的姓名、手机号等个人信息。\n" +
        "【城市查询】开始时游戏会向发行方的服务查询你所在的城市，只用于广告规则，查询结果不会保存。\n" +
        "【广告】广告由手机平台提供；看完激励视频可以获得奖励。\n" +
        "点击“同意”即表示你已阅读并同意以上内容。";

    public static Splansh2024 Build(SceneKit kit)
    {
        var canvas = kit.Canvas("Splash", 50).Owner;
        var splash = kit.Obj("splash", canvas);
        var backdrop = splash.Add<ImageWidget>();
        backdrop.Sprite = kit.Sprite(SpriteNames.SplashBackdrop);
        backdrop.FillParent();
        kit.ShadowedText("title", splash, "柯洛救援", Centre, new Vector2(0, -250), new Vector2(1200, 220), 170, Palette.Accent);
        kit.Text("subtitle", splash, "带领柯洛们逃进安全屋", Centre, new Vector2(0, -105), new Vector2(1200, 70), 46, Palette.TextDark);
        // Anchored to the bottom edge and centred 42 above it, half its height of 84, so it fills
        // exactly the lowest 84 units; change the two numbers together.
        var band = kit.Image("advice_band", splash, null, new Vector2(0.5f, 1), new Vector2(0, -42), new Vector2(1920, 84), Palette.Dim);
        band.AcceptsPointer = false;
        kit.Text("advice", band.Owner, "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。",
            Centre, Vector2.Zero, new Vector2(1860, 70), 27, Palette.Text);
        // Comes before the Splansh2024 component is added, so the child "policy" already exists
        // when that component is attached.
        Policy(kit, splash);
        return splash.Add<Splansh2024>();
    }

    /// <summary>The policy panel, the splash's child "policy"; agreeing moves on to the menu, refusing explains why it must be agreed.</summary>
    private static void Policy(SceneKit kit, SceneObject splash)
    {
        var (policy, window) = PanelsBuilder.Modal(kit, splash, "policy", "隐私政策");
        window.Get<ImageWidget>()!.Size = new Vector2(1180, 700);
        var start = policy.Add<VivoStart>();
        start.m_index = 1;
        kit.Text("body", window, PolicyText, Centre, new Vector2(0, -50), new Vector2(1060, 430), 38, Palette.TextDark, TextAlign.TopLeft);
        var refused = kit.Text("refused", window, "需要同意隐私政策后才能开始游戏哦", Centre, new Vector2(0, 185), new Vector2(1000, 50), 32, Palette.DangerDark);
        refused.Owner.Active = false;
        var agree = kit.Button("agree", window, "同意", Centre, new Vector2(-200, 270), new Vector2(320, 110), start.Agree, 44);
        var refuse = kit.Button("refuse", window, "不同意", Centre, new Vector2(200, 270), new Vector2(320, 110), start.Refuse, 44);
        // A second action on the same button, beside start.Refuse; nothing in this builder hides
        // the line again once it is shown.
        refuse.AddPressListener(() => refused.Owner.Active = true);
        // No way back: the policy must be answered.
        policy.Add<FocusGroup>().Join(agree, refuse);
        policy.Active = false;
    }
}
