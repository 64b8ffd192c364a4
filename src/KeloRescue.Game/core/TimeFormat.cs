namespace KeloRescue.Game.core;

/// <summary>How match times are written.</summary>
public static class TimeFormat
{
    /// <summary>"mm:ss:hh", each part at least two digits (7.05 s reads 00:07:05).</summary>
    public static string Clock(int minutes, int seconds, int hundredths) =>
        Two(minutes) + ":" + Two(seconds) + ":" + Two(hundredths);

    /// <summary>"用时：03分07秒".</summary>
    public static string Taken(int minutes, int seconds) => "用时：" + Two(minutes) + "分" + Two(seconds) + "秒";

    private static string Two(int n) => n < 10 ? "0" + n.ToString() : n.ToString();
}
