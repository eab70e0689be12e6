/*
 * Packs PNG images into the bytes of a .ico: a 6-byte header, one 16-byte directory entry an
 * image, then the PNGs in the same order, found by the offsets the entries hold.
 */
using System.Buffers.Binary;

namespace Manoir.Release;

/// <summary>A Windows icon file: one PNG entry a size from 16 to 256 (the largest a Windows icon holds).</summary>
internal static class Ico
{
    /// <summary>
    /// ReleaseBuilder looks for these same sizes in the published program, and IconImage.Sizes has
    /// to cover them, or FromPngs throws.
    /// </summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static byte[] FromPngs(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var images = Sizes.Select(s => pngs.TryGetValue(s, out var png) ? png : throw new ReleaseException($"the icon has no image of {s} px.")).ToList();
        var length = 6 + 16 * images.Count + images.Sum(p => p.Length);
        var result = new byte[length];
        var span = result.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);          // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        // Where the next image goes: seven entries put the first at 6 + 16 * 7 = 118, and each
        // image moves it on by its length.
        var data = 6 + 16 * images.Count;
        for (var i = 0; i < images.Count; i++)
        {
            var entry = span[(6 + 16 * i)..];
            entry[0] = (byte)(Sizes[i] == 256 ? 0 : Sizes[i]);            // 0 stands for 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);      // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);     // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], data);
            images[i].CopyTo(span[data..]);
            data += images[i].Length;
        }
        return result;
    }
}
