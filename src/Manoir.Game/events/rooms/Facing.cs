using System.Numerics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>
/// Turns flat, left-facing art to a heading about the vertical axis: −90 degrees faces left, 90
/// faces right. A sprite turned a quarter about the vertical axis would be seen edge-on, so the
/// turn is shown as a mirror of the local x scale.
/// </summary>
public static class Facing
{
    public static void Apply(Transform transform, float lookDir)
    {
        var s = transform.LocalScale;
        var x = MathF.Abs(s.X);
        transform.LocalScale = new Vector3(lookDir < 0f ? x : -x, s.Y, s.Z);
    }
}
