namespace KeloRescue.Game.characters;

/// <summary>Kind 7: the player moves faster.</summary>
public class KeLo_Pocket : KeloSpeedKind
{
    protected override float Change => Step;
}
