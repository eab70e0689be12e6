using System.Text;

namespace Manoir.Platform.Storage;

/// <summary>
/// Reads the files the game is given, within limits: only regular files (a device or a FIFO
/// is refused before it is opened, so no read blocks or runs on for ever), no more bytes than
/// the kind of file may hold, and text only as valid UTF-8 (a leading byte-order mark is skipped).
/// Refusals are <see cref="FileRefusedException"/>s, which are <see cref="IOException"/>s.
/// </summary>
public static class BoundedFile
{
    /// <summary>Scene, template and other content files.</summary>
    public const long ContentLimit = 16 * 1024 * 1024;

    /// <summary>Preferences, bindings and input scripts.</summary>
    public const long SmallLimit = 1024 * 1024;

    /// <summary>Images, sounds and music.</summary>
    public const long AssetLimit = 256 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's bytes; refuses anything but a regular file of at most <paramref name="limit"/> bytes.</summary>
    public static byte[] ReadBytes(string path, long limit)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) throw new FileNotFoundException($"Could not find file '{path}'.", path);
        if (kind != FileKind.Regular) throw new FileRefusedException(FileKinds.Describe(path));
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.CanSeek && stream.Length > limit) throw TooLarge(limit);
        // Read at most one byte past the limit: a file that grows while it is read is still bounded.
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > limit) throw TooLarge(limit);
        }
        return buffer.ToArray();
    }

    /// <summary>The file as UTF-8 text without its byte-order mark; refusals as for <see cref="ReadBytes"/>.</summary>
    public static string ReadText(string path, long limit) => Decode(ReadBytes(path, limit));

    /// <summary>UTF-8 bytes as text without a leading byte-order mark; invalid UTF-8 is refused.</summary>
    public static string Decode(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith(Bom) ? Bom.Length : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            var offset = e.Index >= 0 ? e.Index + start : -1;
            var line = offset < 0 ? 0 : 1 + bytes.AsSpan(0, offset).Count((byte)'\n');
            throw new FileRefusedException(offset < 0 ? "it is not UTF-8 text" : $"it is not UTF-8 text (an invalid byte at offset {offset})", line);
        }
    }

    /// <summary>The bytes without a leading UTF-8 byte-order mark.</summary>
    public static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Bom) ? bytes.AsMemory(Bom.Length) : bytes;

    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    private static FileRefusedException TooLarge(long limit) =>
        new($"it is larger than {Describe(limit)}, the most a file of its kind may hold");

    private static string Describe(long bytes) => bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes} bytes";
}
