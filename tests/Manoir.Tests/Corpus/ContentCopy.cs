namespace Manoir.Tests.Corpus;

/// <summary>A copy of the repository's content/ in a folder of the test's, to put one fault into.</summary>
public static class ContentCopy
{
    public static string RepoContent => Platform.Content.ContentRoot.Find(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("content/ not found");

    /// <summary>content/ copied to <paramref name="folder"/>/content; its path.</summary>
    public static string Make(string folder)
    {
        var root = Path.Combine(folder, "content");
        foreach (var source in Directory.EnumerateFiles(RepoContent, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(RepoContent, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
        return root;
    }

    /// <summary>A copy of content/ with one file changed.</summary>
    public static string With(string folder, string file, Func<byte[], byte[]> change)
    {
        var root = Make(folder);
        var path = Path.Combine(root, file);
        File.WriteAllBytes(path, change(File.ReadAllBytes(path)));
        return root;
    }
}
