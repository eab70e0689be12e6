using System.Numerics;
using Manoir.Platform.Maths;

namespace Manoir.Platform.Rendering;

/// <summary>
/// Stands in for a 3D model with a sprite: drawn upright at its object, whatever the turn, and
/// mirrored when the object's forward axis points to the left (the art faces right).
/// </summary>
public sealed class ModelStandIn : Renderer
{
    public Sprite? sprite;

    public Color color = Color.White;

    /// <summary>True when drawn mirrored (the forward axis points to negative x).</summary>
    public bool Mirrored => Transform.Forward.X < -1e-4f;

    protected internal override void Draw(DrawPass pass)
    {
        if (sprite == null) return;
        var p = Transform.Position;
        var s = Transform.LossyScale;
        var sx = MathF.Abs(s.X) * (Mirrored ? -1f : 1f);
        var m = new Matrix4x4(sx, 0, 0, 0, 0, MathF.Abs(s.Y), 0, 0, 0, 0, 1, 0, p.X, p.Y, p.Z, 1);
        pass.DrawSprite(sprite, m, color);
    }
}
