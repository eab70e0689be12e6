namespace Manoir.Platform.Physics;

/// <summary>
/// A stable sort for one step's lists (pairs, reports, query hits) that allocates nothing once its
/// scratch array has grown: short runs are sorted by insertion (the lists are often nearly in
/// order), then merged pairwise, so hundreds of touching pairs cost n log n and not n squared.
/// The runtime's span sort is not stable and turns a comparer into a new delegate on every call.
/// </summary>
internal static class StableSort
{
    private const int Run = 32;

    public static void Sort<T, TOrder>(Span<T> items, TOrder order, ref T[] scratch) where TOrder : struct, IComparer<T>
    {
        var n = items.Length;
        for (var start = 0; start < n; start += Run) Insertion(items.Slice(start, Math.Min(Run, n - start)), order);
        if (n <= Run) return;
        if (scratch.Length < n) scratch = new T[Math.Max(n, scratch.Length * 2)];
        Span<T> from = items;
        Span<T> to = scratch.AsSpan(0, n);
        for (var width = Run; width < n; width *= 2)
        {
            for (var left = 0; left < n; left += 2 * width)
            {
                var middle = Math.Min(left + width, n);
                var right = Math.Min(left + 2 * width, n);
                Merge(from[left..middle], from[middle..right], to[left..right], order);
            }
            var swap = from;
            from = to;
            to = swap;
        }
        if (from != items) from.CopyTo(items);
        // References left in the scratch would keep colliders alive.
        if (System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences<T>()) scratch.AsSpan(0, n).Clear();
    }

    private static void Insertion<T, TOrder>(Span<T> items, TOrder order) where TOrder : struct, IComparer<T>
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && order.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>Merges two sorted runs; on a tie the left run's item goes first, which keeps the sort stable.</summary>
    private static void Merge<T, TOrder>(ReadOnlySpan<T> a, ReadOnlySpan<T> b, Span<T> into, TOrder order) where TOrder : struct, IComparer<T>
    {
        int i = 0, j = 0, k = 0;
        while (i < a.Length && j < b.Length) into[k++] = order.Compare(b[j], a[i]) < 0 ? b[j++] : a[i++];
        a[i..].CopyTo(into[k..]);
        b[j..].CopyTo(into[(k + a.Length - i)..]);
    }
}
