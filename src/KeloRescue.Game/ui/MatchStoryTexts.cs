using KeloRescue.Game.core;

namespace KeloRescue.Game.ui;

/// <summary>How the end panels and the list of recordings word a match's story.</summary>
public static class MatchStoryTexts
{
    // One short phrase per ending, in the words the how-to-play panel uses for the same things.
    private static readonly Dictionary<string, string> Words = new(StringComparer.Ordinal)
    {
        [MatchStory.Win] = "击败疯狂柯洛",
        [MatchStory.Rise] = "卡带化进度涨满",
        ["bite"] = "被咬",
        ["bug"] = "踩中陷阱",
        ["contact"] = "撞击",
        ["landing"] = "被跳跃砸中",
        ["saw"] = "电锯",
        ["laser"] = "激光",
        ["line"] = "直线激光",
        ["cross"] = "十字爆炸",
        ["ring"] = "圆形攻击",
        ["fan"] = "弹幕",
        [MatchStory.Unknown] = "未知",
    };

    /// <summary>The phrase for an ending; an ending with none reads as unknown.</summary>
    public static string Word(string ending) => Words.GetValueOrDefault(ending) ?? Words[MatchStory.Unknown];

    /// <summary>Every phrase, for the font's character set.</summary>
    public static IEnumerable<string> AllWords => Words.Values;

    public static string Ending(string ending) => "结局：" + Word(ending);

    public static string Rescued(int count) => $"救出柯洛：{Math.Min(count, 12)}/12";

    public static string Hits(int count) => $"受到攻击：{count}次";

    /// <summary>"最佳：02分51秒", or that there is none yet.</summary>
    public static string Best(int? hundredths) => hundredths is { } h ? TimeFormat.Best(h / 6000, h / 100 % 60) : "最佳：暂无";

    /// <summary>The game-over panel's line: the meter filled, or a hit in the second stage with no companion to take it.</summary>
    public static string Lost(bool secondStage) => secondStage ? "没有柯洛替你挡下这一击……柯洛们还在等你" : "卡带化进度满了……柯洛们还在等你";
}
