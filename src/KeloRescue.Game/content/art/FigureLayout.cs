using System.Numerics;

namespace KeloRescue.Game.content.art;

/// <summary>
/// Where the separate pieces of a figure go, in world units from the pivot of the figure's body sprite
/// (x right, y up): place a face sprite at body position + offset and it sits on the painted face.
/// </summary>
public static class FigureLayout
{
    public static Vector2 KeloFaceOffset(int kind)
    {
        var look = KeloLooks.Of(kind);
        return FromBodyPixels(look.FaceCentre.X - look.SpriteWidth / 2f, look.FeetY - look.FaceCentre.Y);
    }

    public static Vector2 PlayerFaceOffset => FromBodyPixels(PlayerLook.FaceCentre.X - PlayerLook.SpriteWidth / 2f, PlayerLook.FeetY - PlayerLook.FaceCentre.Y);

    public static Vector2 BossFaceOffset => FromBodyPixels(BossLook.FaceCentre.X - BossLook.SpriteWidth / 2f, BossLook.FeetY - BossLook.FaceCentre.Y);

    /// <summary>Where the chainsaw sprite's pivot (its grip) goes relative to the boss body's pivot.</summary>
    public static Vector2 BossChainsawOffset => FromBodyPixels(BossLook.Shoulder.X - BossLook.SpriteWidth / 2f, BossLook.FeetY - BossLook.Shoulder.Y);

    /// <summary>Centres of the door's two round icon slots, from the door's pivot (its threshold).</summary>
    public static IReadOnlyList<Vector2> DoorSlotOffsets { get; } = new[]
    {
        FromBodyPixels(-DoorLook.SlotSpacing / 2f, DoorLook.SlotHeight),
        FromBodyPixels(DoorLook.SlotSpacing / 2f, DoorLook.SlotHeight),
    };

    /// <summary>The slots' inner diameter in world units: scale a head icon (1 unit) by this to fill a slot.</summary>
    public static float DoorSlotDiameter => DoorLook.SlotDiameter / Artwork.WorldPixelsPerUnit;

    /// <summary>Where the question-mark plate goes over the slots of an unrevealed door.</summary>
    public static Vector2 DoorPlateOffset => FromBodyPixels(0, DoorLook.SlotHeight);

    /// <summary>Where a companion's small face goes on the safe-room walker (scale it by <see cref="WalkerFaceScale"/>).</summary>
    public static Vector2 WalkerFaceOffset => FromBodyPixels(0, WalkerLook.FeetY - WalkerLook.FaceCentreY);

    public static float WalkerFaceScale(int kind) => WalkerLook.FaceWindowWidth / KeloLooks.Of(kind).FaceWidth;

    private static Vector2 FromBodyPixels(float x, float up) => new(x / Artwork.WorldPixelsPerUnit, up / Artwork.WorldPixelsPerUnit);
}
