/*
 * Encodes a canvas by writing the PNG signature and then three chunks in the order the format
 * demands. Compress flattens the pixels into filtered rows and deflates them, and WriteChunk wraps
 * each payload with its length, type and checksum. Multi-byte numbers go through WriteBE because
 * PNG is big-endian. The CRC table is built once and shared by all calls.
 */
using System.IO.Compression;

namespace Manoir.Assets.Imaging;

/// <summary>Writes 8-bit RGBA PNG files: IHDR, one IDAT, IEND, no ancillary chunks (so output depends on pixels only).</summary>
public static class PngWriter
{
    static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(Canvas image)
    {
        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method and no
        // interlacing.
        var ihdr = new byte[13];
        WriteBE(ihdr, 0, (uint)image.Width);
        WriteBE(ihdr, 4, (uint)image.Height);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 6;  // colour type RGBA
        WriteChunk(ms, "IHDR", ihdr);
        WriteChunk(ms, "IDAT", Compress(image));
        WriteChunk(ms, "IEND", []);
        return ms.ToArray();
    }

    public static void Save(Canvas image, string path) => File.WriteAllBytes(path, Encode(image));

    static byte[] Compress(Canvas image)
    {
        // Filter type 0 (none) on every row keeps the encoder simple and exactly reproducible.
        var raw = new byte[image.Height * (image.Width * 4 + 1)];
        var k = 0;
        for (var y = 0; y < image.Height; y++)
        {
            // Each row starts with its filter byte, hence the + 1 in the buffer size: a 2 by 2
            // image needs 2 * (2 * 4 + 1) = 18 bytes.
            raw[k++] = 0;
            for (var x = 0; x < image.Width; x++)
            {
                var c = image.Pixels[y * image.Width + x];
                if ((c & 0xff) == 0) c = 0;  // transparent pixels carry no stray colour
                raw[k++] = (byte)(c >> 24);
                raw[k++] = (byte)(c >> 16);
                raw[k++] = (byte)(c >> 8);
                raw[k++] = (byte)c;
            }
        }
        using var output = new MemoryStream();
        // The compressor must be disposed before ToArray, since closing it writes the last block
        // and the zlib checksum. leaveOpen keeps the output stream usable afterwards.
        using (var z = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(raw);
        return output.ToArray();
    }

    static void WriteChunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBE(len, 0, (uint)data.Length);
        s.Write(len);
        // Type and data share one buffer because the CRC covers both, while the length field
        // counts the data alone. IEND therefore has length 0 but a checksum over its four letters.
        var body = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        WriteBE(crc, 0, Crc32(body));
        s.Write(crc);
    }

    /// <summary>The CRC-32 that PNG chunks carry (polynomial 0xEDB88320, reflected).</summary>
    public static uint Crc32(ReadOnlySpan<byte> data)
    {
        var c = 0xFFFFFFFFu;
        // The low byte of the running value picks a table entry, which replaces eight single-bit
        // steps.
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xff] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Entry n is the remainder of byte n after eight shifts, lowest bit first, folding in
            // the polynomial whenever a 1 drops out.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    static void WriteBE(byte[] b, int o, uint v)
    {
        // Highest byte first: 258 becomes 0, 0, 1, 2.
        b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v;
    }
}
