namespace Manoir.Release;

/// <summary>Finds the repository root: the nearest folder upwards that holds Manoir.slnx.</summary>
internal static class RepoRoot
{
    public static string? Find(string start)
    {
        for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Manoir.slnx"))) return d.FullName;
        return null;
    }
}
