/*
 * Has MSBuild evaluate TreatWarningsAsErrors for an empty project at different places in a made-up
 * clone. The project sets nothing itself, so the answer comes from the props files copied out of
 * the repository. The clone lies in a folder named src, and one project in tests/src, so a rule
 * that looked for src anywhere in the path would fail.
 */
namespace Manoir.Release.Tests;

/// <summary>
/// The repository's build settings decide by a project's place inside the repository, whatever
/// folders the repository itself was cloned into (a clone under ~/src is common).
/// </summary>
public sealed class BuildSettingsTests : IDisposable
{
    private readonly string _top = Directory.CreateTempSubdirectory("manoir-build-settings").FullName;

    public void Dispose() => Directory.Delete(_top, recursive: true);

    [Theory]
    [InlineData("src/Game", "true")]
    [InlineData("tests/Game.Tests", "false")]
    [InlineData("tests/src/Game.Tests", "false")]
    public void Warnings_are_errors_for_the_projects_under_src_even_in_a_clone_under_a_folder_named_src(string project, string warningsAreErrors)
    {
        var repo = RepoRoot.Find(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no repository above the tests");
        var clone = Path.Combine(_top, "src", "manoir");
        Directory.CreateDirectory(clone);
        foreach (var file in new[] { "Directory.Build.props", "Directory.Packages.props" })
            File.Copy(Path.Combine(repo, file), Path.Combine(clone, file));
        var folder = Path.Combine(clone, project);
        Directory.CreateDirectory(folder);
        var name = Path.GetFileName(project);
        File.WriteAllText(Path.Combine(folder, name + ".csproj"), "<Project Sdk=\"Microsoft.NET.Sdk\" />");

        // With -getProperty MSBuild prints the evaluated value and builds nothing; Trim removes
        // the line end.
        var shown = DotNet.Run(folder, "msbuild", name + ".csproj", "-nologo", "-getProperty:TreatWarningsAsErrors").Trim();
        Assert.Equal(warningsAreErrors, shown);
    }
}
