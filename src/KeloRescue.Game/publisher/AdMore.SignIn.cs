using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.publisher;

/// <summary>The seven-day sign-in: a new day of the month opens the next cell of the cycle.</summary>
public partial class AdMore
{
    private int Today => Clock.LocalNow.Day;

    /// <summary>Days signed in during this cycle, 0 to its length: a negative count would leave no day to sign in on.</summary>
    private int Week => Ranged(WeekKey, 签到金币.Length);

    private void SetUpSignIn()
    {
        if (签到 is not null) 签到.Active = onceGame;
        onceGame = false;
        Wire(签到, "领取/双倍领取", () => SignIn(2));
        Wire(签到, "领取/单倍领取", () => SignIn(1));
        // A new day is told by its day of the month alone.
        if (Prefs.GetInt(DayKey) == Today)
        {
            MarkClaimed();
            return;
        }
        int week = Week;
        if (week >= 签到金币.Length)
        {
            week = 0;
            Prefs.SetInt(WeekKey, 0);
        }
        MarkClaimed();
        if (Cell(week) is { } next && next.FindChild("guang") is { } glow)
        {
            glow.Active = true;
            glow.Get<ButtonWidget>()?.AddPressListener(() => Show(签到, "领取", true));
        }
    }

    private void SignIn(int times)
    {
        if (Cell(Week) is { } cell) Show(cell, "guang", false);
        Prefs.SetInt(DayKey, Today);
        int week = Math.Min(Week + 1, 签到金币.Length);
        Prefs.SetInt(WeekKey, week);
        MarkClaimed();
        Log.Info("签到成功，奖励处理");
        Show(签到, "签到成功", true);
        AddCoins(签到金币[Math.Clamp(week, 1, 签到金币.Length) - 1] * times);
        Show(签到, "领取", false);
        RefreshCoins();
    }

    /// <summary>The first "WEEK" cells show their claimed stamp and lose their highlight.</summary>
    private void MarkClaimed()
    {
        int week = Week;
        Log.Info("之前累计签到的天数 " + week);
        for (int i = 0; i < week; i++)
        {
            if (Cell(i) is not { } cell) continue;
            Show(cell, "guang", false);
            Show(cell, "ylq", true);
        }
    }

    private SceneObject? Cell(int index) =>
        主签到 is { } row && index >= 0 && index < row.Transform.ChildCount ? row.Transform.Children[index].Owner : null;
}
