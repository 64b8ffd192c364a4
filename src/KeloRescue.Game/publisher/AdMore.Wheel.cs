using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;

namespace KeloRescue.Game.publisher;

/// <summary>The lucky wheel: a weighted draw picks the sector, then the wheel spins down onto it.</summary>
public partial class AdMore
{
    private bool _spinning;
    private int _prize;
    private float _target;
    private float _spinTime;
    private float _wheelAngle;

    /// <summary>The sector a draw from 0 to 100 lands on: prizes 5..40 coins come with chances 4, 7, 45, 10, 10, 10, 10, 5 in 101.</summary>
    public static int SectorOf(int r) => r switch
    {
        >= 96 => 1,
        >= 86 => 0,
        >= 76 => 6,
        >= 66 => 5,
        >= 56 => 2,
        >= 11 => 7,
        >= 4 => 4,
        _ => 3,
    };

    public bool IsSpinning => _spinning;

    /// <summary>The wheel's turn about the view axis, 0 to 360 degrees.</summary>
    public float WheelAngle => _wheelAngle;

    private SceneObject? Wheel => 主抽奖?.FindChild("wheelVideo");

    private void SetUpWheel()
    {
        Wire(抽奖, "关闭", () => _spinning = false);
        Wire(主抽奖, "领取", Spin);
        Wire(抽奖, "领取/双倍领取", () => ClaimPrize(2));
        Wire(抽奖, "领取/单倍领取", () => ClaimPrize(1));
    }

    public void Spin() => Spin(Rng.Range(0, 101));

    /// <summary>A spin with a given draw (tests choose it); nothing happens while one is running.</summary>
    public void Spin(int r)
    {
        if (_spinning) return;
        _spinning = true;
        Log.Info("随机到 " + r);
        int sector = SectorOf(r);
        _target = 45f * sector;
        _prize = 抽奖金币[sector];
        Log.Info(_prize + "抽奖金币，目标值" + _target);
        if (FindDeep(抽奖, "Text金币")?.Get<TextWidget>() is { } text) text.Text = _prize + "金币";
        _spinTime = 0f;
        a = SpinStep;
    }

    private void SpinStep()
    {
        float dt = Clock.Delta;
        float u = _spinTime / Tuning.WheelSpinSeconds;
        _wheelAngle = ((_wheelAngle + Tuning.WheelSpeed * dt * curve.Evaluate(u) * u) % 360f + 360f) % 360f;
        if (Wheel is { } wheel) wheel.Transform.LocalEulerAngles = new Vector3(0, 0, _wheelAngle);
        _spinTime += dt;
        if (_spinTime <= Tuning.WheelSpinSeconds || !Near(_wheelAngle, _target)) return;
        _spinning = false;
        a = null;
        Sequences.CallAfter(this, Tuning.WheelClaimDelay, () => Show(抽奖, "领取", true));
    }

    // Within the window either way round the circle, so a target of 0 is reached from 359 too.
    private static bool Near(float angle, float target)
    {
        float d = Math.Abs(angle - target) % 360f;
        return Math.Min(d, 360f - d) <= Tuning.WheelStopWindow;
    }

    private void ClaimPrize(int times)
    {
        AddCoins(_prize * times);
        RefreshCoins();
        Show(抽奖, "领取", false);
        Show(抽奖, "领取成功", true);
    }
}
