using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Rendering;

/// <summary>
/// A light at its object (a candle, a lamp, a window, a fire, the hero's own small light): it
/// lifts the scene's <see cref="Darkness"/> within <see cref="radius"/> and, with a
/// <see cref="glowRadius"/>, draws a soft halo of its colour. When its object goes (removed or
/// made inactive) the light dies down over <see cref="fadeSeconds"/> instead of going out at once.
/// The darkness renderer draws the halos, so lights cost no draw call of their own.
/// </summary>
public sealed class LightSource : Component
{
    /// <summary>Reach in world units: the darkness is lifted fully at the centre and not at all at this distance.</summary>
    public float radius = 4f;

    /// <summary>How much of the darkness it lifts at its centre, 0 to 1.</summary>
    public float intensity = 1f;

    /// <summary>The halo's colour; its alpha is the halo's opacity at the centre.</summary>
    public Color color = new(1f, 0.75f, 0.4f, 0.35f);

    /// <summary>Radius of the halo in world units; 0 draws none (a light that only lifts the darkness).</summary>
    public float glowRadius = 2f;

    /// <summary>How much the light wavers, 0 (steady) to 1.</summary>
    public float flicker;

    /// <summary>Seconds the light takes to die when its object goes.</summary>
    public float fadeSeconds = 1.2f;

    /// <summary>Offset from the object's position, in world units.</summary>
    public Vector2 offset;

    private float _phase = float.NaN;

    /// <summary>Where the light stands in the world.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X + offset.X, p.Y + offset.Y);
        }
    }

    /// <summary>Strength now, 0 to 1 of <see cref="intensity"/>, with the flicker at <paramref name="time"/> seconds.</summary>
    public float StrengthAt(double time)
    {
        if (flicker <= 0f) return 1f;
        // Reduced flashing holds a flickering light still at its mean strength.
        if (Scene?.Game.Settings.Assists.ReducedFlashing == true) return 1f - flicker * 0.35f * 0.5f;
        if (float.IsNaN(_phase)) _phase = (SceneObject.CreationIndex * 0.618f) % 1f * 6.283f;
        var t = (float)(time % 1000.0);
        var wave = 0.5f + 0.25f * MathF.Sin(t * 7.3f + _phase) + 0.25f * MathF.Sin(t * 12.9f + _phase * 2.1f);
        return 1f - flicker * 0.35f * wave;
    }

    protected internal override void OnLive() => Scene!.Rendering.Lights.Add(this);

    protected internal override void OnNotLive() => Scene?.Rendering.Lights.Remove(this, Game.Time.Time);
}
