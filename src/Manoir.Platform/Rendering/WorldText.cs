using Manoir.Platform.Maths;

namespace Manoir.Platform.Rendering;

/// <summary>Text standing in the world at its object, <see cref="characterSize"/> world units a line, aligned about the object.</summary>
public sealed class WorldText : Renderer
{
    public string text = "";

    /// <summary>The font; the game's default font when null.</summary>
    public Font? font;

    /// <summary>Height of a line in world units.</summary>
    public float characterSize = 0.5f;

    public Color color = Color.White;

    /// <summary>Which point of the text sits on the object (MiddleCenter: the text is centred on it).</summary>
    public TextAlignment alignment = TextAlignment.MiddleCenter;

    protected internal override void Draw(DrawPass pass)
    {
        if (string.IsNullOrEmpty(text)) return;
        var f = font ??= Game.Assets.Get<Font>(Font.DefaultPath);
        var size = characterSize * pass.PixelsPerUnit;
        var p = Transform.Position;
        var at = pass.ToTarget(p.X, p.Y);
        // A zero-size box at the object: the alignment picks which side of the text touches it.
        var box = new Rect(at.X, at.Y, 0, 0);
        TextDrawer.Draw(pass, f, text, box, size, color, alignment);
    }
}
