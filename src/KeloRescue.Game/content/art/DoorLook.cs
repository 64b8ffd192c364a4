namespace KeloRescue.Game.content.art;

/// <summary>The door's proportions in sprite pixels: an arched door about 1.25 units tall with two icon slots above it.</summary>
internal static class DoorLook
{
    public const int SpriteWidth = 184;
    public const int SpriteHeight = 262;
    public const int FeetMargin = 8;
    public const float DoorWidth = 116f;
    public const float DoorHeight = 160f;

    /// <summary>Slot centres: this many pixels above the threshold, this far apart.</summary>
    public const float SlotHeight = 208f;
    public const float SlotSpacing = 74f;
    public const float SlotDiameter = 58f;

    public static float FeetY => SpriteHeight - FeetMargin;
}
