namespace KeloRescue.Engine.Rendering;

/// <summary>How a material changes a quad's look; the amount is the material's float parameter.</summary>
public enum DrawEffect : byte
{
    None,
    /// <summary>"_FadeAmount": 0 shows the picture, 1 dissolves it away.</summary>
    Fade,
    /// <summary>A glitched, broken look (rescue items turned into traps).</summary>
    Glitch,
    /// <summary>A sinister tint (the menu's scare).</summary>
    Sinister,
}
