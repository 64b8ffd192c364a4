using System.Globalization;
using KeloRescue.Engine.Sequences;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;

namespace KeloRescue.Game.publisher;

/// <summary>Stamina: ten on the very first run, one point back every two minutes up to ten, bought or earned.</summary>
public partial class AdMore
{
    private void SetUpStamina()
    {
        if (Prefs.GetInt(StaminaGivenKey) == 0)
        {
            Prefs.SetInt(StaminaGivenKey, 1);
            Prefs.SetInt(StaminaKey, defaultTiLi);
        }
        Wire(Owner, "主页/体力/体力激励", AddRewardStamina);
        var window = FirstChild(体力);
        Wire(window, "视频体力", AddRewardStamina);
        Wire(window, "金币体力", BuyStamina);
        // The piece three levels down the stamina panel is a button that does nothing.
        FirstChild(FirstChild(window))?.Get<ButtonWidget>()?.AddPressListener(static () => { });
    }

    private void AddRewardStamina()
    {
        SetRanged(StaminaKey, (long)Stamina + Tuning.StaminaReward, Tuning.MaxStamina);
        RefreshStamina();
    }

    private void BuyStamina()
    {
        if (Coins < Tuning.StaminaPrice)
        {
            Show(Owner, "金币不足", true);
            return;
        }
        AddCoins(-Tuning.StaminaPrice);
        RefreshCoins();
        SetRanged(StaminaKey, (long)Stamina + 1, Tuning.MaxStamina);
        RefreshStamina();
        Show(体力, "获得体力", true);
    }

    /// <summary>Spends one stamina point; with none left it opens the stamina panel and says no.</summary>
    public bool judgeHaveTiLi()
    {
        int stamina = Stamina;
        if (stamina <= 0)
        {
            if (体力 is not null) 体力.Active = true;
            return false;
        }
        Prefs.SetInt(StaminaKey, stamina - 1);
        Log.Info("当前体力" + (stamina - 1));
        return true;
    }

    private IEnumerable<Wait> RefillEvery()
    {
        while (true)
        {
            RefillStamina();
            yield return Wait.Seconds(Tuning.StaminaRefillSeconds);
        }
    }

    /// <summary>One point per two minutes since the last refill, up to the cap; while full the last refill time stays.</summary>
    public void RefillStamina()
    {
        long now = Clock.UnixMilliseconds;
        long before = long.TryParse(Prefs.GetText(RefilledAtKey, "0"), NumberStyles.None, CultureInfo.InvariantCulture, out long t) ? t : 0;
        // A clock set back before the last refill would otherwise hold the stamina still until it caught up.
        if (before > now)
        {
            before = now;
            Prefs.SetText(RefilledAtKey, now.ToString(CultureInfo.InvariantCulture));
        }
        long n = (now - before) / (long)(Tuning.StaminaRefillSeconds * 1000);
        Log.Info("增加的体力" + n);
        int stamina = Stamina;
        if (n >= 1 && stamina <= Tuning.StaminaRefillCap - 1)
        {
            Prefs.SetInt(StaminaKey, (int)Math.Min(stamina + n, Tuning.StaminaRefillCap));
            Prefs.SetText(RefilledAtKey, now.ToString(CultureInfo.InvariantCulture));
        }
        RefreshStamina();
    }

    private void RefreshStamina()
    {
        if (体力Txt is not null) 体力Txt.Text = Stamina.ToString(CultureInfo.InvariantCulture);
    }

    private static SceneObject? FirstChild(SceneObject? o) =>
        o is { Transform.ChildCount: > 0 } ? o.Transform.Children[0].Owner : null;
}
