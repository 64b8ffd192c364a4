namespace KeloRescue.Game.combat;

/// <summary>The laser beam's general direction.</summary>
public enum LASER_DIRECTION
{
    Top = 0,
    Down = 1,
    Right = 2,
    Left = 3,
}
