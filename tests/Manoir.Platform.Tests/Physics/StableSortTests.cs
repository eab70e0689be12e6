using Manoir.Platform.Physics;

namespace Manoir.Platform.Tests.Physics;

/// <summary>The sort of one step's pairs and reports: in order, ties in the order they came, at every size.</summary>
public sealed class StableSortTests
{
    private readonly record struct Item(int Key, int Arrival);

    private readonly struct ByKey : IComparer<Item>
    {
        public int Compare(Item x, Item y) => x.Key.CompareTo(y.Key);
    }

    [Theory]
    [InlineData(0, "random")]
    [InlineData(1, "random")]
    [InlineData(31, "random")]
    [InlineData(32, "random")]
    [InlineData(33, "random")]
    [InlineData(100, "reversed")]
    [InlineData(1000, "random")]
    [InlineData(1000, "sorted")]
    [InlineData(4097, "few keys")]
    public void Sorts_by_key_and_keeps_ties_in_arrival_order(int count, string shape)
    {
        var random = new Random(count);
        var items = Enumerable.Range(0, count).Select(i => new Item(shape switch
        {
            "reversed" => count - i,
            "sorted" => i,
            "few keys" => random.Next(5),
            _ => random.Next(count / 2 + 1),
        }, i)).ToArray();
        var expected = items.OrderBy(x => x.Key).ToArray();        // LINQ's order is stable
        var scratch = Array.Empty<Item>();

        StableSort.Sort(items.AsSpan(), new ByKey(), ref scratch);

        Assert.Equal(expected, items);
        // Sorting again reuses the scratch: nothing new is made.
        var kept = scratch;
        StableSort.Sort(items.AsSpan(), new ByKey(), ref scratch);
        Assert.Same(kept, scratch);
        Assert.Equal(expected, items);
    }
}
