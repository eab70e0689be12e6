using Manoir.Platform.Maths;
using Manoir.Platform.Rendering;

namespace Manoir.Platform.UI;

/// <summary>
/// A horizontal slider: its value between <see cref="minValue"/> and <see cref="maxValue"/> fills
/// the element from the left. Code sets <see cref="Value"/>; a pointer dragging on it sets it too.
/// </summary>
public sealed class UiSlider : UiGraphic
{
    public float minValue;
    public float maxValue = 1f;
    public float value;
    public bool wholeNumbers;

    /// <summary>False: pointers leave it alone (it only shows a value).</summary>
    public bool interactable = true;

    public Color fillColor = new(0.82f, 0.6f, 0.2f);

    /// <summary>True while the keyboard's or the gamepad's focus is on the slider: it is framed, and left and right move it.</summary>
    public bool Focused { get; set; }

    public UiSlider() => color = new Color(0.12f, 0.1f, 0.16f);

    /// <summary>Raised when the value changes, by code or by a pointer.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The value, kept between the bounds (and whole when asked).</summary>
    public float Value
    {
        get => Clamp(value);
        set
        {
            var v = Clamp(value);
            if (v == this.value) return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>How much of the slider is filled, 0 to 1.</summary>
    public float Fill => maxValue > minValue ? (Value - minValue) / (maxValue - minValue) : 0f;

    /// <summary>The filled part of a rectangle (the element's, in any units).</summary>
    public static Rect FillOf(Rect r, float fill) => new(r.X, r.Y, r.Width * Math.Clamp(fill, 0f, 1f), r.Height);

    /// <summary>Sets the value from a point across the element (0 at its left edge, 1 at its right).</summary>
    internal void SetFromFraction(float t) => Value = minValue + (maxValue - minValue) * Math.Clamp(t, 0f, 1f);

    private float Clamp(float v)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(float.IsFinite(v) ? v : lo, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    protected internal override void Draw(DrawPass pass, Rect target, float scale)
    {
        pass.FillRect(target, Quad.Multiply(color, Tint));
        var inset = MathF.Max(1f, MathF.Round(2f * scale));
        var inner = new Rect(target.X + inset, target.Y + inset, target.Width - 2 * inset, target.Height - 2 * inset);
        if (inner.Width > 0 && inner.Height > 0 && Fill > 0f) pass.FillRect(FillOf(inner, Fill), Quad.Multiply(fillColor, Tint));
    }
}
