namespace KeloRescue.Desktop.Text;

/// <summary>What a layout depends on: the text, the raster size's index and the wrap width in its units (-1: none).</summary>
internal readonly record struct TextLayoutKey(string Text, int FontIndex, int Width);
