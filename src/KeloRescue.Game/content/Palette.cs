/*
 * Fixed colours for the interface, built once when the class is first used and read-only after
 * that, so code reading the same name gets the same value.
 */
namespace KeloRescue.Game.content;

/// <summary>The interface's colours.</summary>
public static class Palette
{
    public static readonly Rgba Text = Rgba.Hex("#FFF6E6");
    public static readonly Rgba TextDark = Rgba.Hex("#4A2F2A");
    /// <summary>
    /// Given as fractions because it also sets opacity: at 0.75, a quarter of what lies beneath
    /// shows through.
    /// </summary>
    public static readonly Rgba TextShadow = new(0.12f, 0.07f, 0.09f, 0.75f);
    /// <summary>
    /// Equal to TextDark but held separately, so changing one leaves the other alone.
    /// </summary>
    public static readonly Rgba ButtonText = Rgba.Hex("#4A2F2A");
    public static readonly Rgba Accent = Rgba.Hex("#FFC857");
    public static readonly Rgba Danger = Rgba.Hex("#FF5A5F");
    public static readonly Rgba DangerLight = Rgba.Hex("#FF9A9C");
    public static readonly Rgba DangerDark = Rgba.Hex("#B0243A");
    public static readonly Rgba Good = Rgba.Hex("#8BE38B");
    public static readonly Rgba GoodDark = Rgba.Hex("#2E7D32");
    public static readonly Rgba Dim = new(0.05f, 0.03f, 0.08f, 0.62f);
    public static readonly Rgba Background = Rgba.Hex("#2B1E2F");
}
