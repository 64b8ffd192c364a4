using FontStashSharp.RichText;

namespace KeloRescue.Desktop.Text;

/// <summary>A cached layout and the frame it was last drawn in.</summary>
internal sealed class TextLayoutEntry(RichTextLayout layout)
{
    public RichTextLayout Layout { get; } = layout;
    public long LastUsed { get; set; }
}
