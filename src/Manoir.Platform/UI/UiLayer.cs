using System.Numerics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.UI;

/// <summary>
/// Walks a scene's canvases in drawing order (sorting order, then each tree depth first, parents
/// before children): draws their elements and finds the element a pointer is over (the last drawn).
/// </summary>
public sealed class UiLayer
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiRect> _elements = new();

    /// <summary>Active elements of the scene in drawing order, as of the last <see cref="Collect"/>.</summary>
    public IReadOnlyList<UiRect> Elements => _elements;

    /// <summary>Gathers the active elements of every live canvas in drawing order.</summary>
    public void Collect(Scene scene)
    {
        _elements.Clear();
        _canvases.Clear();
        var live = scene.Rendering.Canvases;
        for (var i = 0; i < live.Count; i++) _canvases.Add(live[i]);
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].sortingOrder > c.sortingOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        foreach (var canvas in _canvases) Walk(canvas.SceneObject);
    }

    private void Walk(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<UiRect>() is { IsLive: true } rect) _elements.Add(rect);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i].Owner);
    }

    /// <summary>The topmost element under a screen point (pixels from the bottom left) that takes pointers, or null.</summary>
    public UiRect? HitTest(Vector2 screen)
    {
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (!e.IsLive || !TakesPointers(e.SceneObject)) continue;
            if (e.ScreenRect.Contains(screen)) return e;
        }
        return null;
    }

    /// <summary>Draws every collected element: images, sliders and texts of each object in component order.</summary>
    public void Draw(DrawPass pass)
    {
        var height = pass.Backend.Height;
        foreach (var e in _elements)
        {
            if (!e.IsLive) continue;
            var canvas = e.Canvas;
            var scale = canvas?.ScaleFactor ?? 1f;
            var r = e.ScreenRect;
            var target = new Rect(r.X, height - r.YMax, r.Width, r.Height);
            var button = e.SceneObject.GetComponent<UiButton>();
            var components = e.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not UiGraphic { IsLive: true } g) continue;
                g.Tint = button is { IsLive: true } && g is not UiText ? button.StateColor : Maths.Color.White;
                g.Draw(pass, target, scale);
            }
            if (button is { IsLive: true, Focused: true } || e.SceneObject.GetComponent<UiSlider>() is { IsLive: true, Focused: true })
                DrawFocusFrame(pass, target, scale);
        }
    }

    /// <summary>The colour of the frame around the element that has the keyboard's or the gamepad's focus.</summary>
    public static readonly Maths.Color FocusColor = new(1f, 0.84f, 0.25f);

    /// <summary>Pixels (at the reference resolution) between an element and its focus frame, and the frame's width.</summary>
    public const float FocusGap = 3f, FocusWidth = 4f;

    private static void DrawFocusFrame(DrawPass pass, Rect r, float scale)
    {
        var gap = MathF.Round(FocusGap * scale);
        var w = MathF.Max(2f, MathF.Round(FocusWidth * scale));
        var outer = new Rect(r.X - gap - w, r.Y - gap - w, r.Width + 2 * (gap + w), r.Height + 2 * (gap + w));
        pass.FillRect(new Rect(outer.X, outer.Y, outer.Width, w), FocusColor);
        pass.FillRect(new Rect(outer.X, outer.YMax - w, outer.Width, w), FocusColor);
        pass.FillRect(new Rect(outer.X, outer.Y + w, w, outer.Height - 2 * w), FocusColor);
        pass.FillRect(new Rect(outer.XMax - w, outer.Y + w, w, outer.Height - 2 * w), FocusColor);
    }

    private static bool TakesPointers(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiButton { IsLive: true }:
                case UiSlider { IsLive: true, interactable: true }:
                case UiGraphic { IsLive: true, raycastTarget: true }:
                    return true;
                case Behaviour b when (b.Hooks & PointerHooks) != 0:
                    return true;
            }
        }
        return false;
    }

    internal const HookSet PointerHooks = HookSet.PointerDown | HookSet.PointerUp | HookSet.PointerEnter | HookSet.PointerExit;
}
