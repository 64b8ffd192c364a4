namespace KeloRescue.Engine.Rendering;

/// <summary>Sorting order ascending, then far to near (larger z first), then creation order.</summary>
internal readonly struct DrawOrderComparer : IComparer<DrawOrderKey>
{
    public int Compare(DrawOrderKey a, DrawOrderKey b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder ? -1 : 1;
        if (a.Depth != b.Depth) return a.Depth > b.Depth ? -1 : 1;
        return a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
