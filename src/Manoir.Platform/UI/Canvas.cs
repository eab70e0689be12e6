using System.Numerics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.UI;

/// <summary>
/// The root of a UI tree: its elements are laid out in reference pixels and scaled to the
/// screen, blending the width and height ratios by <see cref="matchWidthOrHeight"/>.
/// Canvases draw over the world in order of <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1280, 720);

    /// <summary>0 follows the width, 1 the height, between blends the two.</summary>
    public float matchWidthOrHeight = 0.5f;

    public int sortingOrder;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = ScreenSize;
            if (referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
            var lw = MathF.Log2(screen.X / referenceResolution.X);
            var lh = MathF.Log2(screen.Y / referenceResolution.Y);
            return MathF.Pow(2f, lw + (lh - lw) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
        }
    }

    /// <summary>The screen in pixels.</summary>
    public Vector2 ScreenSize => SceneObjectOrNull?.Scene is { } s ? new Vector2(s.Game.App.ScreenWidth, s.Game.App.ScreenHeight) : referenceResolution;

    /// <summary>The canvas in its own units (reference pixels), from the bottom left.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = ScreenSize / ScaleFactor;
            return new Rect(0, 0, size.X, size.Y);
        }
    }

    protected internal override void OnLive() => Scene!.Rendering.AddCanvas(this);

    protected internal override void OnNotLive() => Scene?.Rendering.RemoveCanvas(this);
}
