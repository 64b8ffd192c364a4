using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.ui;

/// <summary>The how-to-play page of the menu: what doors, cards, rescue items, the meter, the safe room and the boss mean.</summary>
public class How_to_play_panel : Component
{
    /// <summary>The panel's buttons in the order a keyboard or gamepad walks them.</summary>
    public readonly List<ButtonWidget> Buttons = new();

    public void Open() => Owner.Active = true;

    /// <summary>Back (its close button, Escape).</summary>
    public void Back() => Owner.Active = false;
}
