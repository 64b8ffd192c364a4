namespace KeloRescue.Game.content.art;

/// <summary>The three face pictures every companion kind has.</summary>
public enum KeloFaceLook
{
    Normal,
    Smile,
    Hurt,
}
