/*
 * Packs, unpacks and mixes colours with red in the top byte and alpha in the lowest; Lerp takes
 * its inputs apart, rounds each channel and repacks through Rgba.
 */
namespace Manoir.Assets.Imaging;

/// <summary>Colour helpers for packed 0xRRGGBBAA values.</summary>
public static class Col
{
    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static uint Hex(uint rgb) => (rgb << 8) | 0xff;

    /// <summary>
    /// Clamping before the shifts stops a channel spilling into its neighbour: r = 300 is stored as
    /// 255, and -5 as 0.
    /// </summary>
    public static uint Rgba(int r, int g, int b, int a = 255) =>
        ((uint)Math.Clamp(r, 0, 255) << 24) | ((uint)Math.Clamp(g, 0, 255) << 16) | ((uint)Math.Clamp(b, 0, 255) << 8) | (uint)Math.Clamp(a, 0, 255);

    public static int R(uint c) => (int)(c >> 24);
    public static int G(uint c) => (int)((c >> 16) & 0xff);
    public static int B(uint c) => (int)((c >> 8) & 0xff);
    public static int A(uint c) => (int)(c & 0xff);

    /// <summary>
    /// Colour channels stay as they are, without being scaled by the new alpha.
    /// </summary>
    public static uint WithAlpha(uint c, int a) => (c & 0xffffff00) | (uint)Math.Clamp(a, 0, 255);

    /// <summary>Linear mix of two colours, t in [0, 1].</summary>
    public static uint Lerp(uint a, uint b, double t) =>
        Rgba((int)Math.Round(R(a) + (R(b) - R(a)) * t), (int)Math.Round(G(a) + (G(b) - G(a)) * t),
             (int)Math.Round(B(a) + (B(b) - B(a)) * t), (int)Math.Round(A(a) + (A(b) - A(a)) * t));
}
