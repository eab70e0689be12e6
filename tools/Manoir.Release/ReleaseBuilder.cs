/*
 * Checks the inputs, reads the version, makes the icon, then publishes and packs the platforms one
 * after another. A failed check throws ReleaseException, which ends the run; archives already
 * finished stay in the output folder.
 */
using System.Globalization;

namespace Manoir.Release;

/// <summary>Publishes the game for each platform, self-contained, and packs its archive.</summary>
internal sealed class ReleaseBuilder(string repo, string outDir, TextWriter report)
{
    private const string GameProject = "src/Manoir/Manoir.csproj";

    public int Run(IReadOnlyList<Platform> platforms)
    {
        // Checked first, so a missing document stops the run before any slow publishing.
        foreach (var doc in ArchiveLayout.Documents)
        {
            if (!File.Exists(Path.Combine(repo, doc))) throw new ReleaseException($"{doc} is missing at the repository's root.");
        }
        var version = DotNet.Run(repo, "msbuild", GameProject, "-getProperty:Version").Trim();
        if (version.Length == 0) throw new ReleaseException($"{GameProject} has no version.");
        report.WriteLine($"version: {version}");
        Directory.CreateDirectory(outDir);
        // Made once, since the same bytes serve each platform in the loop.
        var icon = IconImage.Make(Path.Combine(repo, "content"));
        foreach (var platform in platforms)
        {
            var published = Path.Combine(outDir, "publish", platform.Rid);
            // Publishing doesn't clear its output folder, so files left by an earlier run would
            // mix with the new ones.
            if (Directory.Exists(published)) Directory.Delete(published, recursive: true);
            DotNet.Run(repo, "publish", GameProject, "-c", "Release", "-r", platform.Rid, "--self-contained", "-o", published, "-nologo", "-v", "q");
            var archive = Path.Combine(outDir, platform.ArchiveName(version));
            var entries = ArchiveLayout.Entries(platform, version, published, repo, icon);
            // Mac bundles take the zip branch too, matching the extension ArchiveName gives them.
            if (platform.Packaging == Packaging.LinuxTarball) ArchiveWriter.WriteTarGz(archive, entries);
            else ArchiveWriter.WriteZip(archive, entries);
            var bytes = new FileInfo(archive).Length;
            var shown = Path.GetRelativePath(Directory.GetCurrentDirectory(), archive);
            // An archive outside the current folder is shown by its joined path instead of a chain
            // of "..".
            if (shown.StartsWith("..", StringComparison.Ordinal)) shown = archive;
            report.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{platform.Rid}: {shown} {bytes / 1048576.0:F1} MB ({bytes} bytes)"));
        }
        return 0;
    }
}
