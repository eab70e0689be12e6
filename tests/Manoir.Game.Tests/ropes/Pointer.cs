using System.Globalization;
using System.Text;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests.Ropes;

/// <summary>Pointer scripts in world units for a camera at the origin showing 32 x 18 units on 1280 x 720 pixels.</summary>
internal static class Pointer
{
    public static string At(float x, float y) =>
        string.Create(CultureInfo.InvariantCulture, $"{(x * 40f + 640f) / 1280f} {(360f - y * 40f) / 720f}");

    /// <summary>A primary-button swipe through the points, one a frame, released on the frame after the last; returns the frames used.</summary>
    public static int Swipe(HeadlessGame h, params (float X, float Y)[] points)
    {
        var sb = new StringBuilder();
        sb.AppendLine("0 pointer-down " + At(points[0].X, points[0].Y));
        for (var i = 1; i < points.Length; i++) sb.AppendLine(CultureInfo.InvariantCulture, $"{i} pointer-move {At(points[i].X, points[i].Y)}");
        sb.AppendLine(CultureInfo.InvariantCulture, $"{points.Length + 1} pointer-up");
        h.UseScript(sb.ToString());
        h.Step(points.Length + 3);
        return points.Length + 3;
    }
}
