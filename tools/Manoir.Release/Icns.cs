using System.Buffers.Binary;

namespace Manoir.Release;

/// <summary>A macOS icon file holding one 256x256 PNG (the "ic08" entry).</summary>
internal static class Icns
{
    public static byte[] FromPng(byte[] png256)
    {
        var result = new byte[8 + 8 + png256.Length];
        "icns"u8.CopyTo(result);
        BinaryPrimitives.WriteInt32BigEndian(result.AsSpan(4), result.Length);
        "ic08"u8.CopyTo(result.AsSpan(8));
        BinaryPrimitives.WriteInt32BigEndian(result.AsSpan(12), 8 + png256.Length);
        png256.CopyTo(result.AsSpan(16));
        return result;
    }
}
