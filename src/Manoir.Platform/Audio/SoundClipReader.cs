/*
 * Picks a reader by the first four bytes of the content, then walks the chunk or frame headers
 * until the sample count is known. The stream must stand at the start of the sound. Reading only
 * moves forward, so streams that cannot seek work too. Sample data is skipped or left unread, and
 * a header cut short or a skip past the end ends in InvalidDataException.
 */
using System.Buffers.Binary;

namespace Manoir.Platform.Audio;

/// <summary>
/// Reads what the game needs to know of a WAV or QOA file without decoding it: format, sample
/// rate, channels and the number of samples. A file that is not what it claims throws
/// <see cref="InvalidDataException"/> with the reason.
/// </summary>
public static class SoundClipReader
{
    /// <summary>The header facts of one sound file.</summary>
    public readonly record struct Header(SoundFormat Format, int SampleRate, int Channels, long SampleCount);

    public static Header Read(string fullPath)
    {
        using var stream = File.OpenRead(fullPath);
        return Read(stream, Path.GetExtension(fullPath));
    }

    public static Header Read(Stream stream, string extension)
    {
        Span<byte> magic = stackalloc byte[4];
        if (stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4) throw new InvalidDataException("the file is too short to be a sound");
        if (magic.SequenceEqual("RIFF"u8)) return ReadWav(stream);
        if (magic.SequenceEqual("qoaf"u8)) return ReadQoa(stream);
        // The extension only words the error; a file with a wrong extension but a known magic is
        // still read.
        var kind = extension.Equals(".qoa", StringComparison.OrdinalIgnoreCase) ? "QOA (no 'qoaf' header)" : "WAV (no RIFF header)";
        throw new InvalidDataException($"the file is not a {kind}");
    }

    private static Header ReadWav(Stream s)
    {
        Span<byte> b = stackalloc byte[16];
        Exactly(s, b[..8]);
        if (!b[4..8].SequenceEqual("WAVE"u8)) throw new InvalidDataException("the RIFF file holds no WAVE data");
        int channels = 0, rate = 0, blockAlign = 0;
        var sawFormat = false;
        while (true)
        {
            // Chunks may come in varying order with unknown ones between, so the search runs until
            // 'data' is found or fewer than 8 bytes remain.
            if (s.ReadAtLeast(b[..8], 8, throwOnEndOfStream: false) < 8)
                throw new InvalidDataException(sawFormat ? "the WAV file has no 'data' chunk" : "the WAV file has no 'fmt ' chunk");
            var size = BinaryPrimitives.ReadUInt32LittleEndian(b[4..8]);
            if (b[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("the WAV 'fmt ' chunk is too short");
                Exactly(s, b[..16]);
                var tag = BinaryPrimitives.ReadUInt16LittleEndian(b[..2]);
                if (tag is not (1 or 3 or 0xFFFE)) throw new InvalidDataException($"the WAV file uses format {tag}, not PCM");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b[2..4]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(b[4..8]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(b[12..14]);
                if (channels == 0 || rate <= 0 || blockAlign == 0) throw new InvalidDataException("the WAV format chunk has zero channels, rate or block size");
                sawFormat = true;
                // The 16 bytes just read are taken off, and an odd size is followed by one pad
                // byte: size 18 skips 2, size 17 skips 1 + 1.
                Skip(s, size - 16 + (size & 1));
            }
            else if (b[..4].SequenceEqual("data"u8))
            {
                if (!sawFormat) throw new InvalidDataException("the WAV 'data' chunk comes before its 'fmt ' chunk");
                // A size that runs past the end of the file (a stream cut short) counts what is there.
                var available = s.CanSeek ? Math.Min(size, s.Length - s.Position) : size;
                // A block holds one sample for every channel, so this counts per channel and drops
                // a partial block: 10 bytes at block size 4 give 2.
                return new Header(SoundFormat.Wav, rate, channels, available / blockAlign);
            }
            else
            {
                Skip(s, size + (size & 1));
            }
        }
    }

    private static Header ReadQoa(Stream s)
    {
        Span<byte> b = stackalloc byte[8];
        Exactly(s, b[..4]);
        // Held as a long because the frame sum below may outgrow 32 bits.
        long samples = BinaryPrimitives.ReadUInt32BigEndian(b[..4]);
        if (s.ReadAtLeast(b, 8, throwOnEndOfStream: false) < 8) throw new InvalidDataException("the QOA file has no frames");
        var channels = b[0];
        // The rate is a 24-bit big-endian number: bytes 00 AC 44 give 44100.
        var rate = (b[1] << 16) | (b[2] << 8) | b[3];
        if (channels == 0 || rate == 0) throw new InvalidDataException("the QOA frame header has zero channels or rate");
        if (samples == 0)
        {
            // Streaming files leave the total at 0: add up the frames.
            while (true)
            {
                // The buffer holds the current frame's header, the first one having been read
                // above; frames of 5120, 5120 and 1000 samples add up to 11240.
                samples += BinaryPrimitives.ReadUInt16BigEndian(b[4..6]);
                var frameSize = BinaryPrimitives.ReadUInt16BigEndian(b[6..8]);
                if (frameSize < 8) throw new InvalidDataException("a QOA frame is shorter than its header");
                // The frame size includes the 8 header bytes already consumed.
                Skip(s, frameSize - 8u);
                // Fewer than 8 bytes left is the normal end of the count, not an error.
                if (s.ReadAtLeast(b, 8, throwOnEndOfStream: false) < 8) break;
            }
        }
        return new Header(SoundFormat.Qoa, rate, channels, samples);
    }

    private static void Exactly(Stream s, Span<byte> into)
    {
        if (s.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) < into.Length) throw new InvalidDataException("the file ends inside a header");
    }

    private static void Skip(Stream s, uint count)
    {
        if (s.CanSeek)
        {
            // Checked by hand because seeking past the end of a file does not fail by itself;
            // landing exactly on the end is allowed.
            if (s.Position + count > s.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            s.Seek(count, SeekOrigin.Current);
            return;
        }
        Span<byte> sink = stackalloc byte[256];
        while (count > 0)
        {
            // A read may return less than asked, so the count falls by what actually came.
            var n = s.Read(sink[..(int)Math.Min(count, 256u)]);
            if (n == 0) throw new InvalidDataException("a chunk runs past the end of the file");
            count -= (uint)n;
        }
    }
}
