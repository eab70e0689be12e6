namespace Manoir.Platform.Content;

/// <summary>
/// Finds the content folder, a "content" folder holding build.yaml. In order: $MANOIR_CONTENT;
/// next to the program (a published build, or Contents/Resources of a macOS bundle); the working
/// folder and its parents (the development checkout); the program's folder and its parents (a
/// development build started from elsewhere).
/// </summary>
public static class ContentRoot
{
    /// <summary>The environment variable that names the content folder outright.</summary>
    public const string Variable = "MANOIR_CONTENT";

    private const string BuildFile = "build.yaml";

    /// <summary>
    /// With <paramref name="start"/>, the nearest content folder at or above it; without, the
    /// search of the type's summary. Null when there is none.
    /// </summary>
    public static string? Find(string? start = null)
    {
        if (start != null) return Above(start);
        return Find(Environment.GetEnvironmentVariable(Variable), AppContext.BaseDirectory, Directory.GetCurrentDirectory());
    }

    /// <summary>The search with its three inputs given, so that it can be tried on any folders.</summary>
    public static string? Find(string? variable, string programFolder, string workingFolder)
    {
        if (!string.IsNullOrEmpty(variable) && HoldsBuild(variable)) return Path.GetFullPath(variable);
        foreach (var beside in new[] { Path.Combine(programFolder, "content"), Path.Combine(programFolder, "..", "Resources", "content") })
        {
            if (HoldsBuild(beside)) return Path.GetFullPath(beside);
        }
        return Above(workingFolder) ?? Above(programFolder);
    }

    /// <summary>When $MANOIR_CONTENT is set but names no content folder (so it was passed over): the warning that says so.</summary>
    public static string? VariableProblem()
    {
        var variable = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(variable) || HoldsBuild(variable)) return null;
        var build = Path.Combine(variable, BuildFile);
        return $"${Variable} names {variable}, which holds no scene list ({build}: {Storage.FileKinds.Describe(build)}); the content folder found elsewhere is used.";
    }

    /// <summary>Why <see cref="Find(string?)"/> found nothing, saying where it looked.</summary>
    public static string NotFound() => NotFound(Environment.GetEnvironmentVariable(Variable), AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    /// <summary>The message for the search of <see cref="Find(string?, string, string)"/> with the same inputs.</summary>
    public static string NotFound(string? variable, string programFolder, string workingFolder)
    {
        var places = new List<string>();
        if (!string.IsNullOrEmpty(variable))
            places.Add($"${Variable} ({Path.Combine(variable, BuildFile)}: {Storage.FileKinds.Describe(Path.Combine(variable, BuildFile))})");
        places.Add($"beside the program ({Path.Combine(programFolder, "content")})");
        places.Add($"in {Path.GetFullPath(workingFolder)} and the folders above it");
        places.Add($"in {Path.GetFullPath(programFolder)} and the folders above it");
        return $"The content folder was not found: a folder 'content' holding {BuildFile} was looked for {string.Join(", ", places)}. "
            + $"Run the game from its folder or set {Variable} to the content folder.";
    }

    private static string? Above(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (HoldsBuild(candidate)) return candidate;
        }
        return null;
    }

    private static bool HoldsBuild(string folder) => File.Exists(Path.Combine(folder, BuildFile));
}
