/*
 * Builds a small published folder, packs it for Linux, macOS and Windows, and reads the archives
 * back with the .NET tar and zip classes. The constructor lays out the files, Entries asks
 * ArchiveLayout which file goes where for a platform, and ArchiveWriter writes that list to disk.
 * The tests then check names, Unix permissions and the bundle's plist. The last test stands apart
 * and checks the bytes of an icns file.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Manoir.Release.Tests;

/// <summary>The archives on a small published folder: where each file lands and that the program stays runnable.</summary>
public sealed class ArchiveTests : IDisposable
{
    /// <summary>
    /// Holds the documents, the published folder and the finished archives. The archives are
    /// written here and not under _published, so they stay out of the folder being packed.
    /// </summary>
    private readonly string _top = Path.Combine(Path.GetTempPath(), "manoir-release-" + Guid.NewGuid().ToString("N"));
    private readonly string _published;

    public ArchiveTests()
    {
        _published = Path.Combine(_top, "publish");
        Directory.CreateDirectory(Path.Combine(_published, "content", "scenes"));
        // Both program names are present, so the one folder can serve the layouts of all three
        // systems.
        foreach (var program in new[] { "Manoir", "Manoir.exe" })
        {
            var path = Path.Combine(_published, program);
            File.WriteAllText(path, "program");
            // A file system that lost the runnable bit: the archive must set it again.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, ArchiveEntry.Plain);
        }
        File.WriteAllText(Path.Combine(_published, "Manoir.dll"), "code");
        File.WriteAllText(Path.Combine(_published, "content", "build.yaml"), "scenes: []");
        File.WriteAllText(Path.Combine(_published, "content", "scenes", "house.yaml"), "objects: []");
        // The names come from ArchiveLayout itself, so a document added there is created here too.
        foreach (var doc in ArchiveLayout.Documents) File.WriteAllText(Path.Combine(_top, doc), doc);
    }

    public void Dispose() => Directory.Delete(_top, recursive: true);

    /// <summary>
    /// Find gives null for an unknown rid, so the ids used below must be ones that Platform knows.
    /// </summary>
    private List<ArchiveEntry> Entries(string rid) =>
        ArchiveLayout.Entries(Platform.Find(rid)!, "1.2.3", _published, _top, [1, 2, 3]);

    [Fact]
    public void The_Linux_tarball_holds_one_folder_with_the_runnable_program_its_content_menu_entry_and_icon()
    {
        var path = Path.Combine(_top, "linux.tar.gz");
        ArchiveWriter.WriteTarGz(path, Entries("linux-x64"));
        var found = new Dictionary<string, UnixFileMode>();
        // The block closes the reader, and with it the streams beneath, before Dispose deletes the
        // folder; Windows refuses to delete an open file.
        using (var reader = new TarReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress)))
        {
            while (reader.GetNextEntry() is { } entry) found[entry.Name] = entry.Mode;
        }
        Assert.All(found.Keys, name => Assert.StartsWith("Manoir-1.2.3/", name));
        // On Linux and macOS the file on disk was set to Plain, so the runnable mode must come
        // from the layout and not from the file.
        Assert.Equal(ArchiveEntry.Runnable, found["Manoir-1.2.3/Manoir"]);
        Assert.Equal(ArchiveEntry.Plain, found["Manoir-1.2.3/Manoir.dll"]);
        foreach (var name in new[] { "content/build.yaml", "content/scenes/house.yaml", "manoir.desktop", "manoir.png", "README.md", "LICENSE", "THIRD-PARTY-NOTICES.md" })
            Assert.Contains("Manoir-1.2.3/" + name, found.Keys);
    }

    [Fact]
    public void The_macOS_zip_holds_a_bundle_with_its_plist_program_resources_and_the_documents_beside_it()
    {
        var path = Path.Combine(_top, "mac.zip");
        ArchiveWriter.WriteZip(path, Entries("osx-arm64"));
        using var zip = ZipFile.OpenRead(path);
        var names = zip.Entries.Select(e => e.FullName).ToHashSet();
        Assert.Contains("Manoir.app/Contents/Resources/content/build.yaml", names);
        Assert.Contains("Manoir.app/Contents/Resources/content/scenes/house.yaml", names);
        Assert.Contains("Manoir.app/Contents/Resources/Manoir.icns", names);
        Assert.Contains("README.md", names);
        // Content belongs under Resources alone; a second copy beside the program would fail here.
        Assert.DoesNotContain(names, n => n.StartsWith("Manoir.app/Contents/MacOS/content/", StringComparison.Ordinal));
        var program = zip.GetEntry("Manoir.app/Contents/MacOS/Manoir")!;
        // A zip entry keeps its Unix mode in the upper 16 bits of the external attributes. The
        // shift brings it down, and 0x1FF keeps the nine permission bits and drops the file type.
        Assert.Equal((int)ArchiveEntry.Runnable, (program.ExternalAttributes >> 16) & 0x1FF);
        using var plist = new StreamReader(zip.GetEntry("Manoir.app/Contents/Info.plist")!.Open());
        var text = plist.ReadToEnd();
        Assert.Contains("<key>CFBundleShortVersionString</key><string>1.2.3</string>", text);
        Assert.Contains("<key>CFBundleExecutable</key><string>Manoir</string>", text);
        Assert.Contains($"<key>CFBundleIconFile</key><string>{InfoPlist.IconFile}</string>", text);
    }

    [Fact]
    public void The_Windows_zip_holds_one_folder_with_the_program_and_its_content()
    {
        var path = Path.Combine(_top, "win.zip");
        ArchiveWriter.WriteZip(path, Entries("win-x64"));
        using var zip = ZipFile.OpenRead(path);
        var names = zip.Entries.Select(e => e.FullName).ToList();
        // A single top folder keeps unpacking from scattering files, unlike the macOS zip, where
        // the documents lie beside the bundle.
        Assert.All(names, name => Assert.StartsWith("Manoir-1.2.3/", name));
        Assert.Contains("Manoir-1.2.3/Manoir.exe", names);
        Assert.Contains("Manoir-1.2.3/content/build.yaml", names);
        Assert.Contains("Manoir-1.2.3/LICENSE", names);
    }

    [Fact]
    public void An_icns_file_wraps_the_png_with_its_lengths()
    {
        var icns = Icns.FromPng([9, 8, 7]);
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // Lengths are big-endian and count their own headers: 4 bytes of type, 4 of length and 3
        // of data make 11 for the inner block, and the 8 bytes of the file header bring the total
        // to 19.
        Assert.Equal(new byte[] { 0, 0, 0, 19 }, icns[4..8]);
        Assert.Equal("ic08"u8.ToArray(), icns[8..12]);
        Assert.Equal(new byte[] { 0, 0, 0, 11 }, icns[12..16]);
        Assert.Equal(new byte[] { 9, 8, 7 }, icns[16..]);
    }
}
