namespace Manoir.Platform.Content;

/// <summary>
/// How large content may grow once templates and includes are expanded: far above what the house
/// needs (the figures are in docs/content.md), low enough that a file that fans out without end
/// stops with an error in a moment instead of filling the memory.
/// </summary>
public static class ContentLimits
{
    /// <summary>Objects in one scene or one template, counting every copy of a template and every include.</summary>
    public const int ObjectsPerScene = 50_000;

    /// <summary>Files read for one scene or template: itself and its includes.</summary>
    public const int FilesPerScene = 2_000;

    /// <summary>Templates inside templates: a template whose objects use a template, and so on.</summary>
    public const int TemplateDepth = 16;

    /// <summary>The largest number a content file may give (a place, a size, a speed, a torque): the world is far smaller.</summary>
    public const float LargestNumber = 1_000_000f;
}
