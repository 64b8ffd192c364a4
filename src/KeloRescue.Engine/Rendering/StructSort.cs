namespace KeloRescue.Engine.Rendering;

/// <summary>
/// In-place quicksort with a struct comparer. The framework's span sort boxes a struct comparer
/// on every call, which a per-frame sort cannot afford.
/// </summary>
internal static class StructSort
{
    private const int InsertionLimit = 16;

    public static void Sort<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        while (items.Length > InsertionLimit)
        {
            int split = Partition(items, comparer);
            // Recurse into the smaller side so the stack stays shallow.
            if (split < items.Length - split - 1)
            {
                Sort(items[..split], comparer);
                items = items[(split + 1)..];
            }
            else
            {
                Sort(items[(split + 1)..], comparer);
                items = items[..split];
            }
        }
        InsertionSort(items, comparer);
    }

    private static int Partition<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        int hi = items.Length - 1, mid = hi / 2;
        // Median of three, placed at the end as the pivot.
        if (comparer.Compare(items[mid], items[0]) < 0) Swap(items, mid, 0);
        if (comparer.Compare(items[hi], items[0]) < 0) Swap(items, hi, 0);
        if (comparer.Compare(items[mid], items[hi]) < 0) Swap(items, mid, hi);
        T pivot = items[hi];
        int store = 0;
        for (int i = 0; i < hi; i++)
        {
            if (comparer.Compare(items[i], pivot) < 0) Swap(items, i, store++);
        }
        Swap(items, store, hi);
        return store;
    }

    private static void InsertionSort<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        for (int i = 1; i < items.Length; i++)
        {
            T x = items[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(items[j], x) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    private static void Swap<T>(Span<T> items, int a, int b) => (items[a], items[b]) = (items[b], items[a]);
}
