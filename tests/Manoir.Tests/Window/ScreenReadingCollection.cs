namespace Manoir.Tests.Window;

/// <summary>
/// Tests that read many pixels of a large window run alone, after the others: where another
/// test's window lies over theirs, the covered pixels of a screenshot are not theirs to read.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScreenReadingCollection
{
    public const string Name = "screen reading";
}
