namespace Manoir.Tests.Window;

/// <summary>
/// Tests that read many pixels of a large window run alone, after the others: where the window
/// tests share the session's display (no Xvfb for displays of their own) and another test's
/// window lies over theirs, the covered pixels of a screenshot are not theirs to read.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScreenReadingCollection
{
    public const string Name = "screen reading";
}
