namespace Manoir.Platform.Physics;

/// <summary>
/// A stable sort for the short, nearly ordered lists of one step (pairs, reports, query hits).
/// The runtime's span sort turns a comparer into a new delegate on every call.
/// </summary>
internal static class InsertionSort
{
    public static void Sort<T, TOrder>(Span<T> items, TOrder order) where TOrder : struct, IComparer<T>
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
}
