/*
 * Locates the content folder and decodes its PNG and WAV files for the tests. Both readers accept
 * only a narrow form of their format and assert it as they go, so a file of another form fails the
 * calling test instead of giving wrong samples or pixels.
 */
using System.IO.Compression;

namespace Manoir.Assets.Tests;

/// <summary>Where the committed assets are, and small readers for the files the generator writes.</summary>
static class Content
{
    /// <summary>
    /// Searched upwards from the test binaries. With no root found, the first use of this class
    /// fails.
    /// </summary>
    public static readonly string Dir = Path.Combine(RepoRoot.Find(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no repo root"), "content");

    public static string Path_(params string[] parts) => Path.Combine([Dir, .. parts]);

    /// <summary>Reads an 8-bit RGBA PNG with filter 0 rows, as the generator writes them; pixels are 0xRRGGBBAA.</summary>
    public static (int W, int H, uint[] Pixels) ReadPng(string path)
    {
        var d = File.ReadAllBytes(path);
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], d[..8]);
        int w = 0, h = 0;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, so the next
        // one starts 12 + len bytes on.
        for (var p = 8; p < d.Length;)
        {
            var len = BE(d, p);
            var type = System.Text.Encoding.ASCII.GetString(d, p + 4, 4);
            if (type == "IHDR")
            {
                w = BE(d, p + 8); h = BE(d, p + 12);
                // Bit depth 8 and, below, colour type 6, which is RGBA: four bytes a pixel.
                Assert.Equal(8, d[p + 16]);
                Assert.Equal(6, d[p + 17]);
            }
            // The compressed stream may be split over several IDAT chunks, so their data is joined
            // before inflating.
            if (type == "IDAT") idat.Write(d, p + 8, len);
            // The checksum covers the type and the data but not the length.
            Assert.Equal((uint)BE(d, p + 8 + len), Imaging.PngWriter.Crc32(d.AsSpan(p + 4, 4 + len)));
            p += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        // Each row is one filter byte and four bytes a pixel: 2 by 3 pixels take 3 * 9 = 27 bytes.
        Assert.Equal(h * (w * 4 + 1), bytes.Length);
        var px = new uint[w * h];
        for (var y = 0; y < h; y++)
        {
            Assert.Equal(0, bytes[y * (w * 4 + 1)]);
            for (var x = 0; x < w; x++)
            {
                var o = y * (w * 4 + 1) + 1 + x * 4;
                // The red byte can reach the int's sign bit; the cast to uint keeps the same bits.
                px[y * w + x] = (uint)(bytes[o] << 24 | bytes[o + 1] << 16 | bytes[o + 2] << 8 | bytes[o + 3]);
            }
        }
        return (w, h, px);
    }

    /// <summary>Reads a 16-bit PCM WAV; asserts it is mono at 44100 Hz.</summary>
    public static short[] ReadWav(string path)
    {
        var d = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(d, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(d, 8, 4));
        Assert.Equal(1, BitConverter.ToInt16(d, 20));       // PCM
        Assert.Equal(1, BitConverter.ToInt16(d, 22));       // mono
        Assert.Equal(44100, BitConverter.ToInt32(d, 24));
        Assert.Equal(16, BitConverter.ToInt16(d, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(d, 36, 4));
        var n = BitConverter.ToInt32(d, 40) / 2;
        // The samples must fill the file exactly after the 44-byte header, so extra chunks are
        // refused.
        Assert.Equal(d.Length, 44 + n * 2);
        var s = new short[n];
        for (var i = 0; i < n; i++) s[i] = BitConverter.ToInt16(d, 44 + 2 * i);
        return s;
    }

    /// <summary>
    /// Big-endian, the byte order of PNG numbers.
    /// </summary>
    static int BE(byte[] d, int p) => d[p] << 24 | d[p + 1] << 16 | d[p + 2] << 8 | d[p + 3];
}
