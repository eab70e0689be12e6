using System.Buffers.Binary;

namespace Manoir.Release;

/// <summary>
/// Reads the oldest macOS version a Mach-O binary runs on (its build-version or minimum-version
/// load command), for thin binaries and every slice of a universal one.
/// </summary>
internal static class MachO
{
    private const uint Thin64 = 0xFEEDFACF, Thin32 = 0xFEEDFACE, Universal = 0xCAFEBABE, Universal64 = 0xCAFEBABF;
    private const uint BuildVersion = 0x32, VersionMinMacOS = 0x24;

    /// <summary>The newest of the minimum versions of the Mach-O files in a folder (its subfolders too); null when none says.</summary>
    public static Version? MinimumSystem(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => MinimumSystem(File.ReadAllBytes(f)))
            .Where(v => v != null)
            .Max();

    /// <summary>The minimum macOS version a binary names (the newest of its slices'); null when it is no Mach-O or names none.</summary>
    public static Version? MinimumSystem(byte[] file)
    {
        if (file.Length < 8) return null;
        var magic = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (magic is Universal or Universal64)
        {
            var count = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4));
            // Java class files share the universal magic; their next word is a version, far above any slice count.
            if (count is 0 or > 16) return null;
            var wide = magic == Universal64;
            var found = new List<Version>();
            for (var i = 0; i < count; i++)
            {
                var at = 8 + i * (wide ? 32 : 20);
                if (at + (wide ? 32 : 20) > file.Length) return null;
                var offset = wide ? (long)BinaryPrimitives.ReadUInt64BigEndian(file.AsSpan(at + 8)) : BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8));
                var size = wide ? (long)BinaryPrimitives.ReadUInt64BigEndian(file.AsSpan(at + 16)) : BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 12));
                if (offset < 0 || size < 0 || offset + size > file.Length) return null;
                if (Thin(file.AsSpan((int)offset, (int)size)) is { } v) found.Add(v);
            }
            return found.Count == 0 ? null : found.Max();
        }
        return Thin(file);
    }

    private static Version? Thin(ReadOnlySpan<byte> file)
    {
        if (file.Length < 28) return null;
        var magic = BinaryPrimitives.ReadUInt32LittleEndian(file);
        if (magic is not (Thin64 or Thin32)) return null;
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        var at = magic == Thin64 ? 32 : 28;
        for (var i = 0; i < commands && at + 16 <= file.Length; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            if (size < 8) return null;
            // Build version: platform, then the minimum; the older command: the minimum first.
            if (command == BuildVersion) return Decode(BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 12)..]));
            if (command == VersionMinMacOS) return Decode(BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 8)..]));
            at += size;
        }
        return null;
    }

    /// <summary>xxxx.yy.zz packed in nibbles: 0x000F0000 is 15.0.</summary>
    private static Version Decode(uint packed) => new((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));

    /// <summary>As Info.plist writes it: "15.0", "12.3.1".</summary>
    public static string PlistText(Version v) => v.Build > 0 ? $"{v.Major}.{v.Minor}.{v.Build}" : $"{v.Major}.{v.Minor}";
}
