using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.ui;

/// <summary>
/// Shows the label of whichever number the meter badge shows: the damage meter's in the first
/// stage, the ammunition's in the second. The labels sit beside the numbers, not inside them, so
/// the number's warning pulse leaves them still.
/// </summary>
public class MeterLabels : Component
{
    private TextWidget _meter = null!, _meterLabel = null!, _ammo = null!, _ammoLabel = null!;

    public void Set(TextWidget meter, TextWidget meterLabel, TextWidget ammo, TextWidget ammoLabel)
    {
        (_meter, _meterLabel, _ammo, _ammoLabel) = (meter, meterLabel, ammo, ammoLabel);
        OnLateFrame();
    }

    protected override void OnLateFrame()
    {
        _meterLabel.Owner.Active = _meter.Owner.Active;
        _ammoLabel.Owner.Active = _ammo.Owner.Active;
    }
}
