/*
 * Reads a Windows program's headers and resource tree straight from its bytes. Read takes the
 * subsystem and the resource table's address from the optional header, then walks the tree down to
 * the group icons and collects the widths they list. Offset turns image addresses into file
 * positions through the section table, and Children lists one directory of the tree.
 * ReleaseBuilder compares the result with what a release needs.
 */
using System.Buffers.Binary;

namespace Manoir.Release;

/// <summary>What the release checks in the Windows program: its subsystem and the sizes of its icon.</summary>
internal sealed record PeFile(int Subsystem, IReadOnlyList<int> IconSizes)
{
    /// <summary>A windowed program (no console of its own).</summary>
    public const int WindowsGui = 2;

    /// <summary>A console program.</summary>
    public const int WindowsConsole = 3;

    private const int GroupIcon = 14;

    public static PeFile Read(byte[] file)
    {
        var s = file.AsSpan();
        if (s.Length < 0x40 || s[0] != 'M' || s[1] != 'Z') throw new ReleaseException("not a Windows program (no MZ header).");
        var pe = BinaryPrimitives.ReadInt32LittleEndian(s[0x3C..]);
        // The 24 bytes are the 4-byte signature and the 20-byte file header; the optional header
        // follows them.
        if (pe < 0 || pe + 24 > s.Length || !s.Slice(pe, 4).SequenceEqual("PE\0\0"u8)) throw new ReleaseException("not a Windows program (no PE header).");
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(s[(pe + 6)..]);
        var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(s[(pe + 20)..]);
        var optional = pe + 24;
        var wide = BinaryPrimitives.ReadUInt16LittleEndian(s[optional..]) == 0x20B;
        var subsystem = BinaryPrimitives.ReadUInt16LittleEndian(s[(optional + 68)..]);
        // The directories start 16 bytes later in a 64-bit header; each takes 8 bytes and the
        // resource table is the third, hence 2 * 8 below.
        var directories = optional + (wide ? 112 : 96);
        var resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(s[(directories + 2 * 8)..]);
        var table = optional + optionalSize;
        // Null when no section holds the address. With a section at address 0x3000 and its raw
        // data at 0x1200, 0x3010 gives 0x1210.
        int? Offset(uint rva)
        {
            for (var i = 0; i < sections; i++)
            {
                var h = table + 40 * i;
                var virtualSize = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(h + 8));
                var address = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(h + 12));
                var raw = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(h + 20));
                if (rva >= address && rva < address + Math.Max(virtualSize, 1)) return (int)(raw + (rva - address));
            }
            return null;
        }
        var sizes = new List<int>();
        if (resourceRva != 0 && Offset(resourceRva) is { } root)
        {
            // Three levels: type, name, language. The first two yield file positions to descend
            // into, the last an offset that still needs root added.
            foreach (var (_, type) in Children(file, root, root))
            foreach (var (_, name) in Children(file, root, type))
            foreach (var (_, language) in Children(file, root, name))
            {
                var entryAt = root + language;
                // A data entry starts with an image address, not an offset from the root, so it
                // goes through Offset again.
                var dataRva = BinaryPrimitives.ReadUInt32LittleEndian(s[entryAt..]);
                if (Offset(dataRva) is not { } data) continue;
                var count = BinaryPrimitives.ReadUInt16LittleEndian(s[(data + 4)..]);
                for (var i = 0; i < count; i++)
                {
                    // After a 6-byte header the group lists 14 bytes an image, width first; 0
                    // means 256, as Ico.FromPngs writes it.
                    var width = s[data + 6 + 14 * i];
                    sizes.Add(width == 0 ? 256 : width);
                }
            }
        }
        return new PeFile(subsystem, sizes);

        // A resource directory's entries (at the root, the group icons' only): subdirectories as file offsets, data entries as offsets from the root.
        static IEnumerable<(int Id, int Offset)> Children(byte[] bytes, int root, int directory)
        {
            var named = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(directory + 12));
            var ids = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(directory + 14));
            for (var i = 0; i < named + ids; i++)
            {
                var at = directory + 16 + 8 * i;
                var id = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
                // Read as signed so that the high bit, which marks a subdirectory, shows as a
                // negative number: 0x80000030 becomes root + 0x30.
                var offset = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
                // Ids are resource types at the root alone; deeper they are names and languages,
                // so the filter must not apply there.
                if (directory == root && id != GroupIcon) continue;
                if (offset < 0) yield return (id, root + (offset & 0x7FFFFFFF));   // a subdirectory
                else yield return (id, offset);                                    // a data entry, from the root
            }
        }
    }
}
