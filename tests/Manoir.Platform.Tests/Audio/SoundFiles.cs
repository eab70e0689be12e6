/*
 * Makes small WAV and QOA files in a temporary folder of its own, which serves as a game's content
 * root. Each maker builds the bytes in memory and passes them to Write, which returns the relative
 * name it was given, so the call can sit inside an asset request. The audio itself is all zero
 * bytes; only headers and sizes matter. Dispose removes the folder, so the games using it should
 * be done by then.
 */
using System.Buffers.Binary;

namespace Manoir.Platform.Tests.Audio;

/// <summary>A throw-away content folder with sound files made to measure.</summary>
internal sealed class SoundFiles : IDisposable
{
    public SoundFiles()
    {
        Root = Path.Combine(Path.GetTempPath(), "manoir-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "sounds"));
        Directory.CreateDirectory(Path.Combine(Root, "music"));
    }

    public string Root { get; }

    /// <summary>A PCM WAV of <paramref name="samples"/> frames, with optional chunks before 'data'.</summary>
    public string Wav(string name, int samples, int rate = 44100, int channels = 1, int extraChunkBytes = 0)
    {
        // Bytes in one frame: 2 for mono, 4 for stereo, at 16 bits a sample.
        var block = 2 * channels;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels);
        w.Write(rate); w.Write(rate * block); w.Write((short)block); w.Write((short)16);
        if (extraChunkBytes > 0)
        {
            w.Write("LIST"u8); w.Write(extraChunkBytes);
            // RIFF chunks start on even offsets. For 7 bytes the size field says 7 but 8 are
            // written, and a reader that trusts the size alone lands one byte early.
            w.Write(new byte[extraChunkBytes + (extraChunkBytes & 1)]);
        }
        w.Write("data"u8); w.Write(samples * block);
        w.Write(new byte[samples * block]);
        w.Flush();
        return Write(name, ms.ToArray());
    }

    /// <summary>A QOA file's headers: the total (0 for a streaming file) and frames of 5120 samples with their sizes.</summary>
    public string Qoa(string name, int samples, int rate = 44100, bool totalInHeader = true)
    {
        using var ms = new MemoryStream();
        Span<byte> b = stackalloc byte[8];
        "qoaf"u8.CopyTo(b);
        BinaryPrimitives.WriteUInt32BigEndian(b[4..], totalInHeader ? (uint)samples : 0u);
        ms.Write(b);
        for (var left = samples; left > 0; left -= 5120)
        {
            var n = Math.Min(left, 5120);
            // A slice holds 20 samples in 8 bytes, rounded up. A full frame has 256 slices and 8 +
            // 16 + 2048 = 2072 bytes; 4307 samples need 216 slices and 1752 bytes.
            var slices = (n + 19) / 20;
            var size = 8 + 16 + 8 * slices;
            b[0] = 1;
            b[1] = (byte)(rate >> 16); b[2] = (byte)(rate >> 8); b[3] = (byte)rate;
            BinaryPrimitives.WriteUInt16BigEndian(b[4..], (ushort)n);
            BinaryPrimitives.WriteUInt16BigEndian(b[6..], (ushort)size);
            ms.Write(b);
            // The 8 header bytes are already written and count towards the size, so only the rest
            // follows.
            ms.Write(new byte[size - 8]);
        }
        return Write(name, ms.ToArray());
    }

    public string Write(string name, byte[] bytes)
    {
        var full = Path.Combine(Root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return name;
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because a file is in use must not fail a test that
        // passed.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
