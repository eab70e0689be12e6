using Manoir.Platform.Rendering;

namespace Manoir.Platform.UI;

/// <summary>Text in a pixel font, <see cref="fontSize"/> reference pixels a line, aligned in the element.</summary>
public sealed class UiText : UiGraphic
{
    public string text = "";

    /// <summary>The font; the game's default font when null.</summary>
    public Font? font;

    public float fontSize = 20f;

    public TextAlignment alignment = TextAlignment.UpperLeft;

    public UiText() => raycastTarget = false;

    /// <summary>The text shown.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    protected internal override void Draw(DrawPass pass, Rect target, float scale)
    {
        if (string.IsNullOrEmpty(text)) return;
        var f = font ??= Game.Assets.Get<Font>(Font.DefaultPath);
        TextDrawer.Draw(pass, f, text, target, fontSize * scale, Quad.Multiply(color, Tint), alignment);
    }
}
