namespace KeloRescue.Game.combat;

/// <summary>The boss's four scheduled skills; the choice draws one of five numbers, and 4 names none.</summary>
public enum skill_name
{
    line_laser = 0,
    ten_explode = 1,
    circle_attack = 2,
    jump_attack = 3,
}
