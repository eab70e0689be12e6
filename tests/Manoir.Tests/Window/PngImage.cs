/*
 * Decodes a PNG file into a flat RGBA byte array, so that tests can compare single pixels of
 * screenshots and sheets. Load walks the chunks once to gather the header, palette, transparency
 * and compressed data. It then inflates the data, undoes the row filters with the help of Paeth,
 * and widens each pixel to four bytes. The unfiltering must come before the widening, because the
 * filters work on bytes as the file stores them.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Manoir.Tests.Window;

/// <summary>Reads 8-bit PNGs (RGB, RGBA, palette; not interlaced) into RGBA pixels, enough for screenshots and sheets.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Rows from the top, four bytes a pixel, so Width * Height * 4 bytes in all.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at (x, y) from the top left as (r, g, b, a).</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // In an image 10 pixels wide, (3, 2) starts at byte (2 * 10 + 3) * 4 = 92.
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        int width = 0, height = 0, colourType = 0;
        byte[] palette = Array.Empty<byte>(), alpha = Array.Empty<byte>();
        using var idat = new MemoryStream();
        // The first 8 bytes are the signature. A chunk is 4 bytes of length, 4 of type, the body
        // and 4 of checksum, hence the step of 12 + length.
        for (var p = 8; p < data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(p));
            var type = System.Text.Encoding.ASCII.GetString(data, p + 4, 4);
            var body = data.AsSpan(p + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    // Byte 8 is the bit depth and byte 12 the interlace method; the code below
                    // counts on one byte a sample and on rows stored once, in order.
                    if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                    colourType = body[9];
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": alpha = body.ToArray(); break;
                // The image data may be split over several chunks that form one zlib stream, so
                // they are joined before inflating.
                case "IDAT": idat.Write(body); break;
            }
            p += 12 + length;
        }
        var channels = colourType switch { 2 => 3, 6 => 4, 3 => 1, 0 => 1, 4 => 2, _ => throw new InvalidDataException($"colour type {colourType}") };
        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        var stride = width * channels;
        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            // A filter byte precedes each stored row, so stored rows lie stride + 1 apart, decoded
            // ones stride.
            var filter = bytes[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var v = bytes[y * (stride + 1) + 1 + x];
                // a, b and c are the decoded bytes to the left, above and above left, 0 outside
                // the image; rows and bytes must therefore be decoded in order.
                int a = x >= channels ? pixels[y * stride + x - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                pixels[y * stride + x] = filter switch
                {
                    0 => v,
                    1 => (byte)(v + a),
                    2 => (byte)(v + b),
                    3 => (byte)(v + (a + b) / 2),
                    4 => (byte)(v + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
            }
        }
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            switch (colourType)
            {
                case 6: Array.Copy(pixels, i * 4, rgba, i * 4, 4); break;
                case 2:
                    Array.Copy(pixels, i * 3, rgba, i * 4, 3);
                    rgba[i * 4 + 3] = 255;
                    break;
                case 3:
                    var k = pixels[i];
                    Array.Copy(palette, k * 3, rgba, i * 4, 3);
                    // The transparency table may be shorter than the palette; entries past its end
                    // are opaque.
                    rgba[i * 4 + 3] = k < alpha.Length ? alpha[k] : (byte)255;
                    break;
                case 0:
                    rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = pixels[i];
                    rgba[i * 4 + 3] = 255;
                    break;
                case 4:
                    rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = pixels[i * 2];
                    rgba[i * 4 + 3] = pixels[i * 2 + 1];
                    break;
            }
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For a = 10, b = 20, c
        // = 12, p is 18 and the distances are 8, 2 and 6, so b is taken.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
