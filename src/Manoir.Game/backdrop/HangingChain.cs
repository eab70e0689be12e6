using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;

namespace Manoir.Game.Backdrop;

/// <summary>
/// A chain (or a cord) hanging from its object's point down over <see cref="length"/> units: the
/// link sprite drawn again and again at its own size, so that a chandelier or a rack hangs from
/// the ceiling on links rather than on one stretched picture.
/// </summary>
public sealed class HangingChain : Renderer
{
    public Sprite? sprite;
    public float length = 4f;
    public Color color = Color.White;

    protected override void Draw(DrawPass pass)
    {
        if (sprite == null || length <= 0f) return;
        var link = sprite.WorldSize.Y;
        if (link <= 0f) return;
        var world = Transform.LocalToWorld;
        var count = (int)MathF.Ceiling(length / link - 1e-3f);
        for (var i = 0; i < count; i++)
        {
            // Each link's pivot sits where the one above ends.
            var y = -(i + 1f - sprite.Pivot.Y) * link;
            pass.DrawSprite(sprite, Matrix4x4.CreateTranslation(0f, y, 0f) * world, color);
        }
    }
}
