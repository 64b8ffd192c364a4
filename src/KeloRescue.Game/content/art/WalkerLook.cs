namespace KeloRescue.Game.content.art;

/// <summary>The safe-room walker's proportions in sprite pixels: a little round figure with a window for a face.</summary>
internal static class WalkerLook
{
    public const int SpriteWidth = 72;
    public const int SpriteHeight = 78;
    public const int FeetMargin = 5;
    public const float FaceCentreY = 38f;
    public const float FaceWindowWidth = 40f;

    public static float FeetY => SpriteHeight - FeetMargin;
}
