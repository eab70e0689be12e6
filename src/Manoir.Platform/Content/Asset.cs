namespace Manoir.Platform.Content;

/// <summary>Something loaded from content/ by path: a sprite, a sound clip, a font. Back ends attach their data lazily.</summary>
public abstract class Asset
{
    /// <summary>The path under content/ as the scene wrote it.</summary>
    public string Path { get; internal set; } = "";

    /// <summary>True when the file was missing or unreadable and this stands in for it.</summary>
    public bool IsPlaceholder { get; internal set; }

    public override string ToString() => $"{GetType().Name}({Path})";
}
