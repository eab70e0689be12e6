using System.Numerics;
using Manoir.Platform.Particles;

namespace Manoir.Platform.Rendering;

/// <summary>Draws the live particles of the particle effect on its object: squares of their size and colour, or a sprite tinted by it, fading toward the effect's end alpha.</summary>
public sealed class ParticleRenderer : Renderer
{
    /// <summary>The sprite each particle shows, or null for plain squares.</summary>
    public Sprite? sprite;

    private ParticleEffect? _effect;

    protected internal override void Draw(DrawPass pass)
    {
        _effect ??= GetComponent<ParticleEffect>();
        if (_effect == null) return;
        var particles = _effect.Particles;
        var uv = sprite?.Uv ?? new Vector4(0, 0, 1, 1);
        var texture = sprite?.Texture;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var at = pass.ToTarget(_effect.WorldPosition(p).X, _effect.WorldPosition(p).Y);
            var half = p.Size * 0.5f * pass.PixelsPerUnit;
            var q = new Quad
            {
                P0 = new Vector2(at.X - half, at.Y - half),
                P1 = new Vector2(at.X + half, at.Y - half),
                P2 = new Vector2(at.X + half, at.Y + half),
                P3 = new Vector2(at.X - half, at.Y + half),
                Uv = uv,
            };
            var color = _effect.endAlpha == 1f ? p.Color
                : p.Color.WithAlpha(p.Color.A * (1f + (_effect.endAlpha - 1f) * (p.Age / p.Lifetime)));
            q.SetColor(Quad.Pack(color));
            pass.Submit(texture, q);
        }
    }
}
