using System.Formats.Tar;
using System.IO.Compression;

namespace Manoir.Release;

/// <summary>Writes entries into a .tar.gz or a .zip, keeping each entry's Unix mode (the program stays runnable).</summary>
internal static class ArchiveWriter
{
    public static void WriteTarGz(string path, IEnumerable<ArchiveEntry> entries)
    {
        using var file = File.Create(path);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax, leaveOpen: false);
        foreach (var e in entries)
        {
            using var data = e.Open();
            var entry = new PaxTarEntry(TarEntryType.RegularFile, e.Name)
            {
                Mode = e.Mode,
                ModificationTime = DateTimeOffset.UnixEpoch,
                DataStream = data,
            };
            tar.WriteEntry(entry);
        }
    }

    public static void WriteZip(string path, IEnumerable<ArchiveEntry> entries)
    {
        using var file = File.Create(path);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var e in entries)
        {
            var entry = zip.CreateEntry(e.Name, CompressionLevel.SmallestSize);
            // Unix mode in the high half of the external attributes, with the regular-file type bits.
            entry.ExternalAttributes = (0x8000 | (int)e.Mode) << 16;
            entry.LastWriteTime = new DateTimeOffset(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);
            using var data = e.Open();
            using var target = entry.Open();
            data.CopyTo(target);
        }
    }
}
