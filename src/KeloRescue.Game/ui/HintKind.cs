namespace KeloRescue.Game.ui;

/// <summary>The first-match hints, in the order they take turns when more than one is due.</summary>
public enum HintKind
{
    Cards,
    Boss,
    Door,
    Items,
    Safe_room,
    Meter,
    Stage_two,
}
