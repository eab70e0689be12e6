using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.UI;

/// <summary>Something drawn in a UI element's rectangle.</summary>
public abstract class UiGraphic : Component
{
    public Color color = Color.White;

    /// <summary>True when pointers hit this element.</summary>
    public bool raycastTarget = true;

    /// <summary>The tint a button on the same object puts over <see cref="color"/>.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>Draws into <paramref name="target"/> (target pixels, y down).</summary>
    protected internal abstract void Draw(DrawPass pass, Rect target, float scale);
}
