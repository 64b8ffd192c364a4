using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.core;

/// <summary>How match times are written.</summary>
public static class TimeFormat
{
    /// <summary>"mm:ss:hh" into the label, each part at least two digits (7.05 s reads 00:07:05); allocates nothing.</summary>
    public static void Clock(TextWidget label, int minutes, int seconds, int hundredths) =>
        label.Write($"{minutes:00}:{seconds:00}:{hundredths:00}");

    /// <summary>"用时：03分07秒".</summary>
    public static string Taken(int minutes, int seconds) => $"用时：{minutes:00}分{seconds:00}秒";

    /// <summary>"最佳：02分51秒", the best time beside the time taken.</summary>
    public static string Best(int minutes, int seconds) => $"最佳：{minutes:00}分{seconds:00}秒";
}
