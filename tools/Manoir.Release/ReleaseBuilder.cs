/*
 * Runs a release from version to archives. Run asks the build for the version and makes the icon
 * images once, then for each platform publishes the game, checks the Windows program, gathers the
 * documents and has ArchiveLayout and ArchiveWriter pack the result. A failed check throws
 * ReleaseException, which ends the run before the remaining platforms; archives already written
 * stay in the output folder.
 */
using System.Globalization;

namespace Manoir.Release;

/// <summary>Publishes the game for each platform, self-contained, checks what players of the platform meet, and packs its archive.</summary>
internal sealed class ReleaseBuilder(string repo, string outDir, TextWriter report)
{
    private const string GameProject = "src/Manoir/Manoir.csproj";

    public int Run(IReadOnlyList<Platform> platforms)
    {
        var version = DotNet.Run(repo, "msbuild", GameProject, "-getProperty:Version").Trim();
        if (version.Length == 0) throw new ReleaseException($"{GameProject} has no version.");
        report.WriteLine($"version: {version}");
        Directory.CreateDirectory(outDir);
        var icons = IconImage.Make(Path.Combine(repo, "content"));
        var ico = Path.Combine(outDir, "Manoir.ico");
        // Written before the loop because the Windows publish takes this file as its
        // ApplicationIcon.
        File.WriteAllBytes(ico, Ico.FromPngs(icons));
        foreach (var platform in platforms)
        {
            var published = Path.Combine(outDir, "publish", platform.Rid);
            // ArchiveLayout packs whatever the folder holds, so files left from an earlier publish
            // would ship too.
            if (Directory.Exists(published)) Directory.Delete(published, recursive: true);
            string[] publish = ["publish", GameProject, "-c", "Release", "-r", platform.Rid, "--self-contained", "-o", published, "-nologo", "-v", "q"];
            if (platform.Packaging == Packaging.WindowsZip) publish = [.. publish, $"-p:ApplicationIcon={ico}"];
            DotNet.Run(repo, publish);
            if (platform.Packaging == Packaging.WindowsZip) CheckWindowsProgram(Path.Combine(published, platform.Executable));
            // Looked up for each platform, since the .NET licence and notices come from that
            // platform's own runtime pack.
            var documents = ReleaseDocument.For(repo, RuntimePack.Folder(repo, platform.Rid));
            foreach (var doc in documents)
            {
                // Checked before the archive is created, so a missing document leaves no
                // half-written one.
                if (!File.Exists(doc.Source)) throw new ReleaseException($"{doc.Source} is missing: every archive carries it as {doc.Name}.");
            }
            var archive = Path.Combine(outDir, platform.ArchiveName(version));
            var entries = ArchiveLayout.Entries(platform, version, published, documents, icons);
            if (platform.Packaging == Packaging.LinuxTarball) ArchiveWriter.WriteTarGz(archive, entries);
            else ArchiveWriter.WriteZip(archive, entries);
            var bytes = new FileInfo(archive).Length;
            var shown = Path.GetRelativePath(Directory.GetCurrentDirectory(), archive);
            // An archive outside the current folder is shown by its full path instead of a climb
            // through "..".
            if (shown.StartsWith("..", StringComparison.Ordinal)) shown = archive;
            // The invariant culture keeps the decimal point the same on every machine: 52428800
            // bytes print as 50.0 MB.
            report.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{platform.Rid}: {shown} {bytes / 1048576.0:F1} MB ({bytes} bytes)"));
        }
        return 0;
    }

    /// <summary>A windowed program (no console window behind the game) that carries the game's icon, read back from the file.</summary>
    private static void CheckWindowsProgram(string exe)
    {
        var pe = PeFile.Read(File.ReadAllBytes(exe));
        if (pe.Subsystem != PeFile.WindowsGui) throw new ReleaseException($"{exe} is not a windowed program (subsystem {pe.Subsystem}).");
        // Only absent sizes count: a program with 16, 32 and 256 fails for 24, 48, 64 and 128,
        // while extra sizes pass.
        var missing = Ico.Sizes.Except(pe.IconSizes).ToList();
        if (missing.Count > 0) throw new ReleaseException($"{exe} carries no icon of {string.Join(", ", missing)} px.");
    }
}
