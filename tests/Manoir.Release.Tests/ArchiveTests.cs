/*
 * Builds release archives from a small made-up publish folder and reads them back with .NET's tar
 * and zip readers. The constructor writes programs, content, libraries and documents under one
 * temporary folder; Entries has ArchiveLayout lay them out for a platform, and ArchiveWriter packs
 * the result. The two icon tests instead parse the icns and ico bytes made from Icons. Dispose
 * deletes the temporary folder after each test, so a test has to close the archives it opened
 * there.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Manoir.Release.Tests;

/// <summary>The archives on a small published folder: where each file lands and that the program stays runnable.</summary>
public sealed class ArchiveTests : IDisposable
{
    private readonly string _top = Path.Combine(Path.GetTempPath(), "manoir-release-" + Guid.NewGuid().ToString("N"));
    private readonly string _published;

    public ArchiveTests()
    {
        _published = Path.Combine(_top, "publish");
        Directory.CreateDirectory(Path.Combine(_published, "content", "scenes"));
        // Both program names are written, so the one folder serves the Windows layout as well as
        // the others.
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
        // The bundle's minimum system is read from its binaries: the windowing library needs a newer one than the runtime.
        File.WriteAllBytes(Path.Combine(_published, "libraylib.dylib"), MachOFixture.Thin(15, 0));
        File.WriteAllBytes(Path.Combine(_published, "libcoreclr.dylib"), MachOFixture.Thin(12, 0));
        Directory.CreateDirectory(Path.Combine(_top, "dotnet"));
        // Each source file is filled with its document's name, so the text of a packed file tells
        // which document it came from.
        _documents = ReleaseDocument.For(_top, Path.Combine(_top, "dotnet"));
        foreach (var doc in _documents)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(doc.Source)!);
            File.WriteAllText(doc.Source, doc.Name);
        }
    }

    private readonly IReadOnlyList<ReleaseDocument> _documents;

    private static readonly Dictionary<int, byte[]> Icons = IconImage.Sizes.ToDictionary(s => s, s => new[] { (byte)(s % 251), (byte)1 });

    public void Dispose() => Directory.Delete(_top, recursive: true);

    /// <summary>
    /// The rid must be one that Platform.Find knows. The version given here is the 1.2.3 that the
    /// tests expect in folder names and in the plist.
    /// </summary>
    private List<ArchiveEntry> Entries(string rid) =>
        ArchiveLayout.Entries(Platform.Find(rid)!, "1.2.3", _published, _documents, Icons);

    [Fact]
    public void The_Linux_tarball_holds_one_folder_with_the_runnable_program_its_content_menu_entry_and_icon()
    {
        var path = Path.Combine(_top, "linux.tar.gz");
        ArchiveWriter.WriteTarGz(path, Entries("linux-x64"));
        var found = new Dictionary<string, UnixFileMode>();
        // Disposing the reader closes the streams beneath it, so the file is free again before
        // Dispose deletes the folder.
        using (var reader = new TarReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress)))
        {
            while (reader.GetNextEntry() is { } entry) found[entry.Name] = entry.Mode;
        }
        Assert.All(found.Keys, name => Assert.StartsWith("Manoir-1.2.3/", name));
        // The file on disk had lost this bit, so the mode must come from the layout and not from
        // the file system.
        Assert.Equal(ArchiveEntry.Runnable, found["Manoir-1.2.3/Manoir"]);
        Assert.Equal(ArchiveEntry.Plain, found["Manoir-1.2.3/Manoir.dll"]);
        foreach (var name in new[] { "content/build.yaml", "content/scenes/house.yaml", "manoir.desktop", "manoir.png", "README.md", "LICENSE",
                     "THIRD-PARTY-NOTICES.md", "dotnet/LICENSE.TXT", "dotnet/THIRD-PARTY-NOTICES.TXT" })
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
        // In the bundle the content belongs under Resources only; a second copy beside the program
        // would fail here.
        Assert.DoesNotContain(names, n => n.StartsWith("Manoir.app/Contents/MacOS/content/", StringComparison.Ordinal));
        var program = zip.GetEntry("Manoir.app/Contents/MacOS/Manoir")!;
        // A zip entry keeps its Unix mode in the upper 16 bits of the attributes. The mask leaves
        // the nine permission bits and drops the file type: octal 100755 becomes 755.
        Assert.Equal((int)ArchiveEntry.Runnable, (program.ExternalAttributes >> 16) & 0x1FF);
        using var plist = new StreamReader(zip.GetEntry("Manoir.app/Contents/Info.plist")!.Open());
        var text = plist.ReadToEnd();
        Assert.Contains("<key>CFBundleShortVersionString</key><string>1.2.3</string>", text);
        Assert.Contains("<key>CFBundleExecutable</key><string>Manoir</string>", text);
        Assert.Contains($"<key>CFBundleIconFile</key><string>{InfoPlist.IconFile}</string>", text);
        // The two libraries ask for 15.0 and 12.0, and the bundle needs both, so the higher one
        // has to win.
        Assert.Contains("<key>LSMinimumSystemVersion</key><string>15.0</string>", text);
        // The game draws at a Retina display's pixel size: the system must not scale a half-size picture up.
        Assert.Contains("<key>NSHighResolutionCapable</key><true/>", text);
        foreach (var doc in new[] { "README.md", "LICENSE", "THIRD-PARTY-NOTICES.md", "dotnet/LICENSE.TXT", "dotnet/THIRD-PARTY-NOTICES.TXT" })
            Assert.Contains(doc, names);
    }

    [Fact]
    public void The_Windows_zip_holds_one_folder_with_the_program_and_its_content()
    {
        var path = Path.Combine(_top, "win.zip");
        ArchiveWriter.WriteZip(path, Entries("win-x64"));
        using var zip = ZipFile.OpenRead(path);
        var names = zip.Entries.Select(e => e.FullName).ToList();
        Assert.All(names, name => Assert.StartsWith("Manoir-1.2.3/", name));
        Assert.Contains("Manoir-1.2.3/Manoir.exe", names);
        Assert.Contains("Manoir-1.2.3/content/build.yaml", names);
        Assert.Contains("Manoir-1.2.3/LICENSE", names);
    }

    [Fact]
    public void The_archives_carry_the_players_readme_not_the_developers()
    {
        using var zip = new ZipArchive(new MemoryStream(Zip(Entries("win-x64"))));
        using var readme = new StreamReader(zip.GetEntry("Manoir-1.2.3/README.md")!.Open());
        // The text only proves that the document named README.md was packed; the check of its
        // source path below proves that it is the players' one.
        Assert.Equal("README.md", readme.ReadToEnd());
        Assert.EndsWith(Path.Combine("docs", "player", "README.md"), _documents.Single(d => d.Name == "README.md").Source);
    }

    /// <summary>
    /// WriteZip writes to a path, so the bytes take a detour through a temporary file.
    /// GetTempFileName already creates that file, so WriteZip must cope with one that exists.
    /// </summary>
    private static byte[] Zip(List<ArchiveEntry> entries)
    {
        var path = Path.GetTempFileName();
        try
        {
            ArchiveWriter.WriteZip(path, entries);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void An_icns_file_holds_one_png_entry_a_size_from_16_to_1024_with_its_lengths()
    {
        var icns = Icns.FromPngs(Icons);
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // The length in the header is big-endian and covers the whole file, its own 8 header bytes
        // included.
        Assert.Equal(icns.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string Type, int Size)>();
        // Entries follow the 8-byte header back to back: a four-letter type, a big-endian length
        // that counts these 8 bytes too, then the PNG. A two-byte picture therefore has length 10,
        // and adding it leads to the next entry.
        for (var at = 8; at < icns.Length;)
        {
            var type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var png = icns[(at + 8)..(at + length)];
            // Finds the size by comparing bytes, which works only because no two pictures in Icons
            // are equal.
            found.Add((type, IconImage.Sizes.Single(s => Icons[s].SequenceEqual(png))));
            at += length;
        }
        Assert.Equal(Icns.Entries, found);
        // Distinct is needed because one size may stand under more than one type.
        Assert.Equal([16, 32, 64, 128, 256, 512, 1024], found.Select(f => f.Size).Distinct().Order());
    }

    [Fact]
    public void A_Windows_icon_file_lists_each_size_from_16_to_256_pointing_at_its_png()
    {
        var ico = Ico.FromPngs(Icons);
        var count = BitConverter.ToUInt16(ico, 4);
        // An ico file starts with a reserved 0 and the type 1 for icons; the number of pictures
        // follows at byte 4.
        Assert.Equal((0, 1), (BitConverter.ToUInt16(ico, 0), BitConverter.ToUInt16(ico, 2)));
        Assert.Equal(Ico.Sizes.Length, count);
        for (var i = 0; i < count; i++)
        {
            // The directory starts after the 6-byte header with 16 bytes a picture, so the second
            // entry is at 22.
            var entry = 6 + 16 * i;
            // The width is a single byte, which cannot hold 256; the format writes 0 for it.
            var size = ico[entry] == 0 ? 256 : ico[entry];
            var length = BitConverter.ToInt32(ico, entry + 8);
            var offset = BitConverter.ToInt32(ico, entry + 12);
            Assert.Equal(Ico.Sizes[i], size);
            Assert.Equal(Icons[size], ico[offset..(offset + length)]);
        }
    }
}
