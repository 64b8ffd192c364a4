namespace KeloRescue.Game.core;

/// <summary>The event bus's vocabulary.</summary>
public static class EventNames
{
    /// <summary>The player has spent its dash; the giver's timer starts again.</summary>
    public const string SkillRelease = "skill_On_release";
    /// <summary>The damage meter's whole-number part has changed (one float).</summary>
    public const string CheckPlayerHealth = "Check_Player_health";
}
