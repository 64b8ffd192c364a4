namespace KeloRescue.Game.characters;

/// <summary>Kind 8: the player moves faster.</summary>
public class KeLo_Pocket_short_hair : KeloSpeedKind
{
    protected override float Change => Step;
}
