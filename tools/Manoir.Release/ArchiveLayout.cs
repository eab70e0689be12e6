namespace Manoir.Release;

/// <summary>
/// What goes where in each platform's archive. Linux and Windows: one folder holding the
/// published program with content/ beside it, the documents and (Linux) a .desktop file and the
/// icon. macOS: Manoir.app with Info.plist, the program under Contents/MacOS, content/ and the
/// icon under Contents/Resources, and the documents beside the bundle.
/// </summary>
internal static class ArchiveLayout
{
    public static List<ArchiveEntry> Entries(Platform platform, string version, string published,
        IReadOnlyList<ReleaseDocument> documents, IReadOnlyDictionary<int, byte[]> icons)
    {
        var entries = new List<ArchiveEntry>();
        var docsFolder = platform.Packaging == Packaging.MacBundle ? "" : $"Manoir-{version}/";
        foreach (var doc in documents) entries.Add(ArchiveEntry.FromFile(docsFolder + doc.Name, doc.Source));
        switch (platform.Packaging)
        {
            case Packaging.LinuxTarball:
                AddFolder(entries, published, $"Manoir-{version}/", platform);
                entries.Add(ArchiveEntry.FromText($"Manoir-{version}/{DesktopEntry.FileName}", DesktopEntry.Text(version)));
                entries.Add(new ArchiveEntry($"Manoir-{version}/manoir.png", null, icons[IconImage.Size], ArchiveEntry.Plain));
                break;
            case Packaging.WindowsZip:
                AddFolder(entries, published, $"Manoir-{version}/", platform);
                break;
            case Packaging.MacBundle:
                // The bundle claims the oldest system every binary in it runs on: the newest of their minimums.
                var minimum = MachO.MinimumSystem(published)
                    ?? throw new ReleaseException($"no binary in {published} names the macOS version it needs.");
                AddFolder(entries, published, "Manoir.app/Contents/MacOS/", platform, skip: "content");
                AddFolder(entries, Path.Combine(published, "content"), "Manoir.app/Contents/Resources/content/", platform);
                entries.Add(ArchiveEntry.FromText("Manoir.app/Contents/Info.plist", InfoPlist.Text(version, MachO.PlistText(minimum))));
                entries.Add(new ArchiveEntry($"Manoir.app/Contents/Resources/{InfoPlist.IconFile}", null, Icns.FromPngs(icons), ArchiveEntry.Plain));
                break;
        }
        return entries;
    }

    private static void AddFolder(List<ArchiveEntry> entries, string folder, string prefix, Platform platform, string? skip = null)
    {
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => (Path: f, Relative: Path.GetRelativePath(folder, f).Replace('\\', '/')))
            .Where(f => skip == null || !f.Relative.StartsWith(skip + "/", StringComparison.Ordinal))
            .OrderBy(f => f.Relative, StringComparer.Ordinal);
        foreach (var (path, relative) in files)
        {
            // The program itself must stay runnable whatever the publishing file system kept.
            var runnable = relative == platform.Executable
                || (!OperatingSystem.IsWindows() && File.GetUnixFileMode(path).HasFlag(UnixFileMode.UserExecute));
            entries.Add(ArchiveEntry.FromFile(prefix + relative, path, runnable));
        }
    }
}
