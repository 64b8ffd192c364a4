namespace KeloRescue.Game.Content.Art;

/// <summary>The three face pictures every companion kind has.</summary>
public enum KeloFaceLook
{
    Normal,
    Smile,
    Hurt,
}
