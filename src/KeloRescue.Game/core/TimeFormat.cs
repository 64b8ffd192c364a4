namespace KeloRescue.Game.core;

/// <summary>How match times are written.</summary>
public static class TimeFormat
{
    /// <summary>"mm:ss:hh", each part at least two digits (7.05 s reads 00:07:05).</summary>
    public static string Clock(int minutes, int seconds, int hundredths)
    {
        // Written in one go: the clock changes nearly every frame.
        int minuteDigits = minutes >= 100 ? Digits(minutes) : 2;
        return string.Create(minuteDigits + 6, (minutes, seconds, hundredths), static (span, t) =>
        {
            int at = Write(span, t.minutes, span.Length - 6);
            span[at++] = ':';
            at = Write(span[at..], t.seconds, 2) + at;
            span[at++] = ':';
            Write(span[at..], t.hundredths, 2);
        });
    }

    /// <summary>"用时：03分07秒".</summary>
    public static string Taken(int minutes, int seconds) => "用时：" + MinutesSeconds(minutes, seconds);

    /// <summary>"最佳：02分51秒", the best time beside the time taken.</summary>
    public static string Best(int minutes, int seconds) => "最佳：" + MinutesSeconds(minutes, seconds);

    private static string MinutesSeconds(int minutes, int seconds) => Two(minutes) + "分" + Two(seconds) + "秒";

    private static string Two(int n) => n < 10 ? "0" + n.ToString() : n.ToString();

    private static int Digits(int n)
    {
        int d = 1;
        while (n >= 10) { n /= 10; d++; }
        return d;
    }

    // Writes n right-aligned in width digits, zero-padded; returns the width.
    private static int Write(Span<char> span, int n, int width)
    {
        for (int i = width - 1; i >= 0; i--)
        {
            span[i] = (char)('0' + n % 10);
            n /= 10;
        }
        return width;
    }
}
