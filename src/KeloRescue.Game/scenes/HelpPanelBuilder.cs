/*
 * Builds the how-to-play dialog: six picture-and-text rows in two columns, a line about the
 * controls and two buttons, all inside the window of a shared modal. The panel component goes on
 * the modal's root before the rows and buttons, because the close button and the focus group
 * borrow their handlers from it. The root is handed back switched off, and the menu brings it up
 * through the panel's Open.
 */
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.publisher;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.scenes;

/// <summary>The how-to-play panel: six pictures of the match's pieces, each with what it means.</summary>
internal static class HelpPanelBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Order decides place: the first three entries fill the left column from the top, the last
    /// three the right.
    /// </summary>
    private static readonly (string Sprite, string Title, string Text)[] Rows =
    {
        (SpriteNames.DoorClosed, "门", "碰到门会暂停游戏，门上的柯洛出现在两张卡片上；选一张，它就跟到队伍的最后。"),
        (SpriteNames.CardBack, "卡片", "每种柯洛跟在队伍里时都有自己的本领：护盾、冲刺、飞剑、吸道具……有两种坏柯洛会伪装成别的样子！"),
        (SpriteNames.RescueItem("candy"), "救援道具", "捡到后，队伍最前面的柯洛救援条上涨；涨满了它就进入安全屋。小心，有的道具会变成陷阱。"),
        (SpriteNames.IconDamage, "卡带化进度", "它会自己慢慢上涨，没有柯洛保护时被打中涨得更快，涨满就输了；每救出一个柯洛降低 10。"),
        (SpriteNames.SafeRoomPanel, "安全屋", "这里记着救出的好柯洛和坏柯洛。救满十二个进入第二阶段：门里会放出已获救的柯洛来帮忙，你会自动射击。"),
        (SpriteNames.BossFaces[1], "疯狂柯洛", "它会放激光、十字爆炸、圆形攻击和跳跃攻击；第二阶段它会追着你跑。打败它就胜利了！"),
    };

    public static How_to_play_panel Build(SceneKit kit, SceneObject canvas)
    {
        var (root, window) = PanelsBuilder.Modal(kit, canvas, "How_to_play_panel", "玩法说明");
        var panel = root.Add<How_to_play_panel>();
        window.Get<ImageWidget>()!.Size = new Vector2(1560, 940);
        for (int i = 0; i < Rows.Length; i++)
        {
            var (sprite, title, text) = Rows[i];
            // Entry 4 gives (370, -35): right column, middle row. A seventh entry, index 6, would
            // land on entry 3's place, so more rows need a new layout.
            var at = new Vector2(i < 3 ? -370 : 370, -240 + (i % 3) * 205);
            var picture = kit.Image("picture", window, sprite, Centre, at + new Vector2(-270, 0), new Vector2(150, 150));
            picture.KeepProportions = true;
            picture.AcceptsPointer = false;
            kit.Text("title", window, title, Centre, at + new Vector2(80, -66), new Vector2(540, 48), 38, Palette.DangerDark, TextAlign.Middle | TextAlign.Left);
            kit.Text("text", window, text, Centre, at + new Vector2(80, 26), new Vector2(540, 136), 29, Palette.TextDark, TextAlign.TopLeft);
        }
        kit.Text("controls", window, "方向键、WASD、屏幕摇杆或手柄左摇杆移动；对局中按 Esc 打开设置。", Centre, new Vector2(0, 330),
            new Vector2(1300, 46), 28, Palette.TextDark);
        var close = kit.Button("close", window, "知道了", Centre, new Vector2(-180, 410), new Vector2(300, 104), panel.Back, 40);
        var start = root.Add<homeSrc>();
        var go = kit.Button("start", window, "开始游戏", Centre, new Vector2(180, 410), new Vector2(300, 104), start.开始游戏, 40);
        panel.Buttons.Add(close);
        panel.Buttons.Add(go);
        // ToArray copies the list, so both buttons must be in it by now; one added later would not
        // join the focus group.
        root.Add<FocusGroup>().Join(panel.Buttons.ToArray()).Back = panel.Back;
        root.Active = false;
        return panel;
    }
}
