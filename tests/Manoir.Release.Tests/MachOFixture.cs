using System.Buffers.Binary;

namespace Manoir.Release.Tests;

/// <summary>Small Mach-O files: a header and the one load command that names the minimum macOS version.</summary>
internal static class MachOFixture
{
    /// <summary>A 64-bit binary with a build-version command (or, <paramref name="oldCommand"/>, the older minimum-version command) naming major.minor.</summary>
    public static byte[] Thin(int major, int minor, bool oldCommand = false)
    {
        var file = new byte[32 + 16 + 24];
        var s = file.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(s, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], 2);           // two load commands
        // First a command of another kind, to be stepped over.
        BinaryPrimitives.WriteUInt32LittleEndian(s[32..], 0x2A);
        BinaryPrimitives.WriteUInt32LittleEndian(s[36..], 16);
        var packed = (uint)(major << 16 | minor << 8);
        var at = 48;
        if (oldCommand)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(s[at..], 0x24);
            BinaryPrimitives.WriteUInt32LittleEndian(s[(at + 4)..], 16);
            BinaryPrimitives.WriteUInt32LittleEndian(s[(at + 8)..], packed);
            BinaryPrimitives.WriteUInt32LittleEndian(s[(at + 12)..], 0x000F0000);   // the SDK, newer: not the minimum
        }
        else
        {
            BinaryPrimitives.WriteUInt32LittleEndian(s[at..], 0x32);
            BinaryPrimitives.WriteUInt32LittleEndian(s[(at + 4)..], 24);
            BinaryPrimitives.WriteUInt32LittleEndian(s[(at + 8)..], 1);              // macOS
            BinaryPrimitives.WriteUInt32LittleEndian(s[(at + 12)..], packed);
            BinaryPrimitives.WriteUInt32LittleEndian(s[(at + 16)..], 0x001A0000);   // the SDK, newer: not the minimum
        }
        return file;
    }

    /// <summary>A universal binary holding the given slices.</summary>
    public static byte[] Universal(params byte[][] slices)
    {
        var header = 8 + 20 * slices.Length;
        var file = new byte[header + slices.Sum(s => s.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0xCAFEBABE);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)slices.Length);
        var offset = header;
        for (var i = 0; i < slices.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8 + 20 * i + 8), (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8 + 20 * i + 12), (uint)slices[i].Length);
            slices[i].CopyTo(file.AsSpan(offset));
            offset += slices[i].Length;
        }
        return file;
    }
}
