using System.Buffers.Binary;

namespace Manoir.Platform.Rendering;

/// <summary>Reads a PNG's size from its header without decoding it.</summary>
internal static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The width and height, or an <see cref="InvalidDataException"/> when the file is not a PNG.</summary>
    public static (int Width, int Height) ReadSize(string fullPath)
    {
        Span<byte> head = stackalloc byte[24];
        using (var stream = File.OpenRead(fullPath))
        {
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
                throw new InvalidDataException("it is too short to be a PNG");
        }
        if (!head[..8].SequenceEqual(Signature) || head[12] != (byte)'I' || head[13] != (byte)'H' || head[14] != (byte)'D' || head[15] != (byte)'R')
            throw new InvalidDataException("it is not a PNG image");
        var w = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        var h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384) throw new InvalidDataException($"its size {w}x{h} is not usable");
        return (w, h);
    }
}
