namespace Manoir.Platform.Rendering;

/// <summary>
/// A texture as the platform knows it: the image file and its size in pixels. The drawing back
/// end uploads it on first use; a placeholder (missing or broken file) draws as magenta and black checks.
/// </summary>
public sealed class TextureRef
{
    internal TextureRef(string path, string? fullPath, int width, int height)
    {
        Path = path;
        FullPath = fullPath;
        Width = width;
        Height = height;
    }

    /// <summary>The path under content/.</summary>
    public string Path { get; }

    /// <summary>The file on disk, or null for a placeholder.</summary>
    public string? FullPath { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>True when no image could be read for it.</summary>
    public bool IsPlaceholder => FullPath == null;

    /// <summary>A placeholder of the given size.</summary>
    internal static TextureRef Placeholder(string path, int width = 16, int height = 16) => new(path, null, width, height);

    public override string ToString() => $"Texture({Path}, {Width}x{Height})";
}
