namespace KeloRescue.Engine.Widgets;

/// <summary>Canvases by sort order, then in the order they were made.</summary>
internal readonly struct CanvasOrder : IComparer<CanvasRoot>
{
    public int Compare(CanvasRoot? a, CanvasRoot? b)
    {
        if (a!.SortOrder != b!.SortOrder) return a.SortOrder < b.SortOrder ? -1 : 1;
        return a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
