namespace KeloRescue.Game.content.art;

/// <summary>Where the packer put one picture (its top-left pixel, padding excluded).</summary>
internal readonly record struct PackedRegion(int X, int Y, int Width, int Height);
