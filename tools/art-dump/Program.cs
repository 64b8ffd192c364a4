/*
 * Renders the game's artwork to PNG files for viewing outside the game. An icon request is handled
 * first and returns before any atlas is painted. Otherwise the atlas is painted twice, but the
 * image writers and the printed sprite table all use the first result.
 */
using System.Diagnostics;
using KeloRescue.ArtDump;
using KeloRescue.Game.content.art;

// Paints the atlas and writes it, a preview on a checkerboard and a composed scene mock-up as PNG files;
// with --icon FILE [SIZE], only the game's icon.
if (args is ["--icon", var iconPath, ..])
{
    // Defaults to 256; a size that is not a whole number throws before anything is written.
    int size = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 256;
    File.WriteAllBytes(iconPath, GameIcon.Png(size));
    Console.WriteLine($"wrote {iconPath} ({size}x{size})");
    return;
}
string folder = Path.GetFullPath(args.Length > 0 ? args[0] : "shots/art");
Directory.CreateDirectory(folder);

var clock = Stopwatch.StartNew();
var atlas = Artwork.Paint();
double firstMs = clock.Elapsed.TotalMilliseconds;
clock.Restart();
// Painted again only for timing, since the first run also carries one-time costs such as JIT
// compilation.
Artwork.Paint();
double secondMs = clock.Elapsed.TotalMilliseconds;

AtlasImages.WriteAtlas(atlas, Path.Combine(folder, "atlas.png"));
AtlasImages.WritePreview(atlas, Path.Combine(folder, "atlas_preview.png"));
Mockup.Write(atlas, Path.Combine(folder, "mockup.png"));
Mockup.WriteInterface(atlas, Path.Combine(folder, "mockup_ui.png"));
Mockup.WriteCast(atlas, Path.Combine(folder, "mockup_cast.png"));
AtlasImages.WriteSheet(atlas, Path.Combine(folder, "sheet.png"));

Console.WriteLine($"atlas {atlas.Width}x{atlas.Height}, {atlas.Sprites.Count} sprites; painted in {firstMs:F0} ms (first), {secondMs:F0} ms (again)");
foreach (var s in atlas.Sprites)
    Console.WriteLine($"{s.Name,-28} {s.Width,4}x{s.Height,-4} px  {s.Size.X,6:F3} x {s.Size.Y,-6:F3} units  pivot ({s.Pivot.X:F2}, {s.Pivot.Y:F2})  ppu {s.PixelsPerUnit}");
Console.WriteLine($"wrote {folder}");
