namespace Manoir.Tests.Window;

/// <summary>
/// Tests that type into a window run alone, after the others: where the window tests share the
/// session's display (no Xvfb for displays of their own), a window that opens meanwhile (another
/// test's game) takes the keyboard focus away.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KeyboardFocusCollection
{
    public const string Name = "keyboard focus";
}
