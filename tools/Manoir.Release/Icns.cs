using System.Buffers.Binary;

namespace Manoir.Release;

/// <summary>A macOS icon file: one PNG entry for each size from 16 to 1024, at one and two pixels a point.</summary>
internal static class Icns
{
    /// <summary>Each entry's type and the pixel size of its PNG.</summary>
    public static readonly (string Type, int Size)[] Entries =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("icp6", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    public static byte[] FromPngs(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var missing = Entries.Where(e => !pngs.ContainsKey(e.Size)).Select(e => e.Size).Distinct().ToList();
        if (missing.Count > 0) throw new ReleaseException($"the icon has no image of {string.Join(", ", missing)} px.");
        var length = 8 + Entries.Sum(e => 8 + pngs[e.Size].Length);
        var result = new byte[length];
        "icns"u8.CopyTo(result);
        BinaryPrimitives.WriteInt32BigEndian(result.AsSpan(4), length);
        var at = 8;
        foreach (var (type, size) in Entries)
        {
            var png = pngs[size];
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(result.AsSpan(at));
            BinaryPrimitives.WriteInt32BigEndian(result.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(result.AsSpan(at + 8));
            at += 8 + png.Length;
        }
        return result;
    }
}
