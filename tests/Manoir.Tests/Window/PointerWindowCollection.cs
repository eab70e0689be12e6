namespace Manoir.Tests.Window;

/// <summary>
/// Tests that send real pointer and key events to a window: they run alone, after the others,
/// since another test's window opened over theirs on the same display would take the click.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PointerWindowCollection
{
    public const string Name = "Real pointer and keys";
}
