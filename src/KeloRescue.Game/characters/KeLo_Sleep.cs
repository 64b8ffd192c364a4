namespace KeloRescue.Game.characters;

/// <summary>Kind 9: the player moves slower.</summary>
public class KeLo_Sleep : KeloSpeedKind
{
    protected override float Change => -Step;
}
