namespace KeloRescue.Engine.Widgets;

/// <summary>How an image's fill amount crops it.</summary>
public enum ImageFill : byte
{
    /// <summary>The whole image; the fill amount is ignored.</summary>
    None,
    /// <summary>From the left edge.</summary>
    Horizontal,
    /// <summary>From the bottom edge.</summary>
    Vertical,
    /// <summary>A sweep about the centre, clockwise from twelve o'clock.</summary>
    Radial,
}
