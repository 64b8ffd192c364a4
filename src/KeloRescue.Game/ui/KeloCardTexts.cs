using KeloRescue.Game.characters;

namespace KeloRescue.Game.ui;

/// <summary>The benefit and drawback lines each kind's card shows.</summary>
public static class KeloCardTexts
{
    private static readonly (string Good, string Bad)[] Lines =
    {
        ("", ""),
        ("将即将受伤的玩家传送至其他位置\nCD20s", ""),
        ("为玩家组装一个保护正前方的护盾能够阻挡子弹类和接触伤害\n（不能挡AOE）", ""),
        ("丢出武士刀或书击退敌人\nCD3s", ""),
        ("加快场上救援道具的生成速度\n救援进度条比其他柯洛短一些", "永远位于队尾"),
        ("帮助玩家推迟卡带化进度\n靠近门时揭示门里的柯洛是谁", ""),
        ("吸引玩家一定范围内的道具", ""),
        ("提升玩家移速", ""),
        ("提升玩家移速", ""),
        ("使疯狂柯洛攻击间隔增加。", "小幅降低玩家移速"),
        ("遗忘了自己是谁的柯洛", "救援进度条比其他柯洛长很多"),
        ("", "随机将场上的救援道具变成BUG\n玩家触碰到BUG会增加卡带化进度\n受伤后会变的恐怖，要小心！"),
        ("入队后玩家无敌20s\n期间触碰失败之作能够增长救援条", "20s后从队伍中消失"),
    };

    // The drawback as the card shows it, marked: made once, not at every card.
    private static readonly string[] Marked = Array.ConvertAll(Lines, l => "* " + l.Bad);

    public static (string Good, string Bad) For(kelo_type kind) =>
        (int)kind is >= 1 and <= 12 ? Lines[(int)kind] : ("", "");

    /// <summary>The drawback line of a card, behind its mark ("* " alone when the kind has none).</summary>
    public static string Marked_bad(kelo_type kind) => Marked[(int)kind is >= 1 and <= 12 ? (int)kind : 0];
}
