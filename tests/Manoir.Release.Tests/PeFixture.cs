/*
 * Builds in memory the bytes of a Windows program whose resources a reader can walk. Program
 * writes the headers at fixed offsets, then a tree of type, name and language that ends at the
 * icon group. Directory and Entry write the tree's nodes, with offsets counted from the start of
 * the resource section. The result is 0x400 bytes: 0x200 of headers and 0x200 of resources.
 */
using System.Buffers.Binary;

namespace Manoir.Release.Tests;

/// <summary>A small Windows program file: headers, one resource section and, if asked, a group icon listing some sizes.</summary>
internal static class PeFixture
{
    private const int SectionRva = 0x1000, SectionFile = 0x200;

    public static byte[] Program(int subsystem, params int[] iconSizes)
    {
        var file = new byte[SectionFile + 0x200];
        var s = file.AsSpan();
        s[0] = (byte)'M'; s[1] = (byte)'Z';
        const int pe = 0x40;
        BinaryPrimitives.WriteInt32LittleEndian(s[0x3C..], pe);
        "PE\0\0"u8.CopyTo(s[pe..]);
        BinaryPrimitives.WriteUInt16LittleEndian(s[(pe + 4)..], 0x8664);
        BinaryPrimitives.WriteUInt16LittleEndian(s[(pe + 6)..], 1);        // one section
        BinaryPrimitives.WriteUInt16LittleEndian(s[(pe + 20)..], 240);     // a 64-bit optional header
        const int optional = pe + 24;
        BinaryPrimitives.WriteUInt16LittleEndian(s[optional..], 0x20B);
        BinaryPrimitives.WriteUInt16LittleEndian(s[(optional + 68)..], (ushort)subsystem);
        // The data directories start at 112 in a 64-bit optional header, 8 bytes each; the
        // resource one has index 2, hence 16.
        BinaryPrimitives.WriteUInt32LittleEndian(s[(optional + 112 + 16)..], SectionRva);   // the resource directory
        BinaryPrimitives.WriteUInt32LittleEndian(s[(optional + 112 + 20)..], 0x200);
        const int section = optional + 240;
        ".rsrc"u8.CopyTo(s[section..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[(section + 8)..], 0x200);
        BinaryPrimitives.WriteUInt32LittleEndian(s[(section + 12)..], SectionRva);
        BinaryPrimitives.WriteUInt32LittleEndian(s[(section + 16)..], 0x200);
        BinaryPrimitives.WriteUInt32LittleEndian(s[(section + 20)..], SectionFile);

        var r = s[SectionFile..];
        // The root: a version resource (16) the reader must step over, then the group icon (14) if any.
        Directory(r, 0, iconSizes.Length > 0 ? 2 : 1);
        // The high bit says that the offset leads to another directory; without it, as in the
        // language entry below, it leads to a data entry.
        Entry(r, 16, 16, 0x80000000 | 0x100);
        Directory(r, 0x100, 0);
        if (iconSizes.Length == 0) return file;
        Entry(r, 24, 14, 0x80000000 | 0x30);
        Directory(r, 0x30, 1);
        Entry(r, 0x30 + 16, 1, 0x80000000 | 0x48);            // the group's name: 1
        Directory(r, 0x48, 1);
        Entry(r, 0x48 + 16, 0x409, 0x60);                      // its language, pointing at a data entry
        // Unlike the tree's offsets this is an address in memory: 0x1070 minus the section's
        // 0x1000 plus its file position 0x200 gives byte 0x270 of the file.
        BinaryPrimitives.WriteUInt32LittleEndian(r[0x60..], SectionRva + 0x70);
        BinaryPrimitives.WriteUInt32LittleEndian(r[0x64..], (uint)(6 + 14 * iconSizes.Length));
        BinaryPrimitives.WriteUInt16LittleEndian(r[(0x70 + 2)..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(r[(0x70 + 4)..], (ushort)iconSizes.Length);
        // The width is one byte, so 256 is written as 0. Entries take 14 bytes: four sizes end at
        // 0xAE, and more than nine would run into the directory at 0x100.
        for (var i = 0; i < iconSizes.Length; i++) r[0x70 + 6 + 14 * i] = (byte)(iconSizes[i] == 256 ? 0 : iconSizes[i]);
        return file;
    }

    /// <summary>
    /// Writes only the count of entries with a number; the count of named ones before it stays 0.
    /// The entries start right after this 16-byte header.
    /// </summary>
    private static void Directory(Span<byte> r, int at, int ids) => BinaryPrimitives.WriteUInt16LittleEndian(r[(at + 14)..], (ushort)ids);

    private static void Entry(Span<byte> r, int at, int id, uint offset)
    {
        BinaryPrimitives.WriteInt32LittleEndian(r[at..], id);
        BinaryPrimitives.WriteUInt32LittleEndian(r[(at + 4)..], offset);
    }
}
