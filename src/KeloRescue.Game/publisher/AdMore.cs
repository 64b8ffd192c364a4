using System.Globalization;
using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Storage;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;

namespace KeloRescue.Game.publisher;

/// <summary>
/// The bonus panel: a seven-day sign-in calendar, a lucky wheel, stamina that refills every two
/// minutes, and coins, all kept in the integer preferences. It finds its pieces by name and wires
/// their buttons itself; it survives scene loads so its timers keep running.
/// </summary>
public partial class AdMore : Component
{
    public const string CoinKey = "Coin", StaminaKey = "TiLi", StaminaGivenKey = "TiLiFirst", RefilledAtKey = "beforeTime",
        DayKey = "DAY", WeekKey = "WEEK";

    public int[] 签到金币 = { 5, 10, 15, 20, 25, 30, 35 };
    public int[] 抽奖金币 = { 35, 40, 20, 5, 10, 25, 30, 15 };
    public SceneObject? 签到;
    public SceneObject? 抽奖;

    /// <summary>The per-frame step of a running wheel spin.</summary>
    public Action? a;

    /// <summary>The sign-in panel opens by itself only while this is true: once per run.</summary>
    public static bool onceGame = true;

    public int defaultTiLi = Tuning.FirstStamina;
    public TextWidget? 体力Txt;
    public TextWidget? 金币Txt;
    public SceneObject? 主签到;
    public SceneObject? 主抽奖;

    /// <summary>The wheel's speed profile over its first seconds (read from 0 to 1).</summary>
    public ValueCurve curve = new((0f, 1f));

    public SceneObject? 体力;

    private const string Origin = "bonus";
    private readonly HashSet<string> _outOfRange = new(StringComparer.Ordinal);

    static AdMore() => ProcessState.RegisterReset(static () => onceGame = true);

    private Preferences Prefs => Runtime.Storage.Preferences;

    protected override void OnStart()
    {
        var all = new List<AdMore>();
        Runtime.Scenes.Persistent.FindAll(all);
        Runtime.Scenes.Active.FindAll(all);
        if (all.Count >= 2) Scene.Destroy(all[0].Owner);
        Runtime.Scenes.KeepAcrossLoads(Owner);

        签到 = Owner.FindChild("签到");
        抽奖 = Owner.FindChild("抽奖");
        体力 = Owner.FindChild("体力");
        主签到 ??= 签到?.FindChild("主签到");
        主抽奖 ??= 抽奖?.FindChild("主抽奖");
        SetUpSignIn();
        SetUpWheel();
        SetUpStamina();
        Sequences.Run(this, RefillEvery());

        RefreshCoins();
        Wire(Owner, "主页/金币/金币激励", AddRewardCoins);
        Wire(Owner, "金币不足/金币激励", AddRewardCoins);
    }

    protected override void OnFrame() => a?.Invoke();

    /// <summary>Shows or hides the panel's first child, its home page.</summary>
    public void isShow(bool isShow)
    {
        if (Transform.ChildCount > 0) Transform.Children[0].Owner.Active = isShow;
    }

    /// <summary>Closes one of the panel's pages (its close button, Escape); closing the wheel ends a spin's hold on it.</summary>
    public void Close(SceneObject page)
    {
        page.Active = false;
        if (page == 抽奖) _spinning = false;
    }

    public int Coins => Ranged(CoinKey, Tuning.MaxCoins);

    public int Stamina => Ranged(StaminaKey, Tuning.MaxStamina);

    private void AddRewardCoins()
    {
        AddCoins(Tuning.CoinReward);
        RefreshCoins();
    }

    private void AddCoins(int coins) => SetRanged(CoinKey, (long)Coins + coins, Tuning.MaxCoins);

    // The numbers live in a file anyone can edit, and older builds let them wrap past 2^31: a value
    // outside 0..most counts as the nearest end, and so does a sum that would pass it. Said once per key.
    private int Ranged(string key, int most)
    {
        int stored = Prefs.GetInt(key);
        if (stored >= 0 && stored <= most) return stored;
        int held = Math.Clamp(stored, 0, most);
        if (_outOfRange.Add(key)) Log.Warning($"the stored {key} is {stored}, outside 0 to {most}: it counts as {held}", Origin);
        return held;
    }

    private void SetRanged(string key, long value, int most)
    {
        int held = (int)Math.Clamp(value, 0, most);
        if (held != value && _outOfRange.Add(key)) Log.Warning($"{key} would be {value}, outside 0 to {most}: it is kept at {held}", Origin);
        Prefs.SetInt(key, held);
    }

    private void RefreshCoins()
    {
        if (金币Txt is not null) 金币Txt.Text = Coins.ToString(CultureInfo.InvariantCulture);
    }

    private static void Show(SceneObject? root, string path, bool show)
    {
        if (root?.FindChild(path) is { } o) o.Active = show;
    }

    /// <summary>Adds a press action to the button at a path below the root; a missing one is skipped, as lookups by name are.</summary>
    private static void Wire(SceneObject? root, string path, Action action) =>
        root?.FindChild(path)?.Get<ButtonWidget>()?.AddPressListener(action);

    /// <summary>The first object of that name below the root, at any depth.</summary>
    private static SceneObject? FindDeep(SceneObject? root, string name)
    {
        if (root is null) return null;
        foreach (var child in root.Transform.Children)
        {
            if (child.Owner.Name == name) return child.Owner;
            if (FindDeep(child.Owner, name) is { } found) return found;
        }
        return null;
    }
}
