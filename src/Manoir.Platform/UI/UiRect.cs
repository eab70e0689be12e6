using System.Numerics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.UI;

/// <summary>
/// A UI element's rectangle, anchored in its parent's (or the canvas's): the anchors are
/// fractions of the parent, <see cref="size"/> is added to the anchors' span, and the pivot
/// sits <see cref="anchoredPosition"/> away from the anchors' point at the pivot. Units are
/// the canvas's reference pixels, y up.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;

    /// <summary>Added to the span of the anchors (the whole size when both anchors are equal).</summary>
    public Vector2 size = new(100, 100);

    /// <summary>The canvas above this element, or null.</summary>
    public Canvas? Canvas => SceneObjectOrNull?.GetComponentInParent<Canvas>();

    /// <summary>The rectangle in canvas units from the canvas's bottom left.</summary>
    public Rect LocalRect
    {
        get
        {
            var parentRect = ParentRect();
            var min = new Vector2(parentRect.X, parentRect.Y) + anchorMin * new Vector2(parentRect.Width, parentRect.Height);
            var max = new Vector2(parentRect.X, parentRect.Y) + anchorMax * new Vector2(parentRect.Width, parentRect.Height);
            var span = max - min + size;
            var at = Vector2.Lerp(min, max, pivot) + anchoredPosition;
            var corner = at - pivot * span;
            return new Rect(corner.X, corner.Y, span.X, span.Y);
        }
    }

    /// <summary>The rectangle in screen pixels from the bottom left.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = LocalRect;
            var scale = Canvas?.ScaleFactor ?? 1f;
            return new Rect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
        }
    }

    private Rect ParentRect()
    {
        var parent = SceneObjectOrNull?.Parent;
        if (parent?.GetComponent<UiRect>() is { } p) return p.LocalRect;
        return Canvas?.LocalRect ?? new Rect(0, 0, 1280, 720);
    }
}
