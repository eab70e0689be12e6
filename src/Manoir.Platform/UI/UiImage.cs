using Manoir.Platform.Rendering;

namespace Manoir.Platform.UI;

/// <summary>A sprite stretched over the element (or plain colour without one); code may swap the sprite.</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? sprite;

    /// <summary>Keeps the sprite's shape, centred in the element.</summary>
    public bool preserveAspect;

    protected internal override void Draw(DrawPass pass, Rect target, float scale)
    {
        var c = Quad.Multiply(color, Tint);
        if (sprite == null)
        {
            pass.FillRect(target, c);
            return;
        }
        var r = target;
        if (preserveAspect && sprite.Rect.Height > 0)
        {
            var aspect = sprite.Rect.Width / sprite.Rect.Height;
            var w = MathF.Min(r.Width, r.Height * aspect);
            var h = w / aspect;
            r = new Rect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
        }
        pass.DrawSpriteRect(sprite, r, c);
    }
}
