namespace KeloRescue.Game.content.art;

/// <summary>How a face's eyes are drawn; each companion kind has its own.</summary>
internal enum EyeStyle
{
    Round,
    Kind,
    Determined,
    Big,
    Pixel,
    Dot,
    Sleepy,
    Hollow,
    Button,
    Glow,
}
