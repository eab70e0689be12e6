namespace Manoir.Platform.Content;

/// <summary>Finds the content folder: $MANOIR_CONTENT, else the nearest "content" folder holding build.yaml above the program.</summary>
public static class ContentRoot
{
    public static string? Find(string? start = null)
    {
        var env = Environment.GetEnvironmentVariable("MANOIR_CONTENT");
        if (!string.IsNullOrEmpty(env) && File.Exists(Path.Combine(env, "build.yaml"))) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "build.yaml"))) return candidate;
        }
        return null;
    }
}
