using System.Numerics;
using Manoir.Platform.Maths;

namespace Manoir.Platform.Rendering;

/// <summary>
/// A scene's lights: the live ones and those dying down after their object went. Darkness reads
/// them through <see cref="Count"/> and <see cref="Get"/>; nothing here allocates after warm-up.
/// </summary>
public sealed class LightSet
{
    private readonly List<LightSource> _live = new();
    private readonly List<DyingLight> _dying = new();

    /// <summary>Live lights.</summary>
    public IReadOnlyList<LightSource> Live => _live;

    /// <summary>Lights still dying down.</summary>
    public int DyingCount => _dying.Count;

    internal void Add(LightSource light) => _live.Add(light);

    internal void Remove(LightSource light, double now)
    {
        if (!_live.Remove(light) || light.fadeSeconds <= 0f) return;
        Forget(now);
        _dying.Add(new DyingLight(light.WorldPosition, light.radius, light.intensity * light.StrengthAt(now), light.color,
            light.glowRadius, now, light.fadeSeconds));
    }

    /// <summary>Drops the dying lights that are out by <paramref name="now"/>.</summary>
    public void Forget(double now)
    {
        for (var i = _dying.Count - 1; i >= 0; i--)
        {
            if (now - _dying[i].DiedAt >= _dying[i].FadeSeconds) _dying.RemoveAt(i);
        }
    }

    /// <summary>Lights in all: the live ones first, then the dying ones.</summary>
    public int Count => _live.Count + _dying.Count;

    /// <summary>Light <paramref name="index"/> of <see cref="Count"/> as it shines at <paramref name="now"/>.</summary>
    public Shine Get(int index, double now)
    {
        if (index < _live.Count)
        {
            var l = _live[index];
            var s = l.StrengthAt(now);
            return new Shine(l.WorldPosition, l.radius, l.intensity * s, l.color, l.glowRadius, s);
        }
        var d = _dying[index - _live.Count];
        var left = 1f - (float)Math.Clamp((now - d.DiedAt) / d.FadeSeconds, 0.0, 1.0);
        return new Shine(d.Position, d.Radius, d.Intensity * left, d.Color, d.GlowRadius, left);
    }

    private readonly record struct DyingLight(Vector2 Position, float Radius, float Intensity, Color Color, float GlowRadius, double DiedAt, float FadeSeconds);
}
