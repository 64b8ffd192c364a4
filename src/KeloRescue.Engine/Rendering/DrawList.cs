using System.Text;

namespace KeloRescue.Engine.Rendering;

/// <summary>
/// Everything to draw in one frame, in order: world items first (by sorting order, then far to
/// near), then canvas items. Built by the runtime each frame, drawn by the host; the arrays are
/// reused, so building it allocates nothing in steady state.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[512];

    public CameraView Camera;

    /// <summary>Where canvas units land in the window this frame.</summary>
    public CanvasPlacement Canvas;

    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    /// <summary>Texts referred to by text items; references, not copies.</summary>
    public List<string> Texts { get; } = new();

    /// <summary>Rewritten-in-place texts referred to by items with <see cref="DrawItem.LiveText"/>; references, drawn as they stand.</summary>
    public List<StringBuilder> LiveTexts { get; } = new();

    public ref DrawItem Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item = default;
        return ref item;
    }

    public int AddText(string text)
    {
        Texts.Add(text);
        return Texts.Count - 1;
    }

    public int AddLiveText(StringBuilder text)
    {
        LiveTexts.Add(text);
        return LiveTexts.Count - 1;
    }

    public void Clear()
    {
        Count = 0;
        Texts.Clear();
        LiveTexts.Clear();
    }
}
