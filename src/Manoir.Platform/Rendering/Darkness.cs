using System.Numerics;
using Manoir.Platform.Maths;

namespace Manoir.Platform.Rendering;

/// <summary>
/// Darkens the camera's view by <see cref="amount"/> of <see cref="color"/>, lifted round every
/// <see cref="LightSource"/> of the scene, then draws the lights' halos. The darkness is a grid of
/// untextured quads over the view whose corners carry the darkness left at that point, so the
/// light falls off smoothly and the whole of it, halos included, joins the draw call that is
/// already running. Put it on a late sorting layer (Overlay) so it covers the world and not the UI.
/// </summary>
public sealed class Darkness : Renderer
{
    /// <summary>How dark the view is away from any light, 0 (no darkness: only halos) to 1.</summary>
    public float amount = 0.5f;

    /// <summary>The darkness's colour (its alpha is ignored; <see cref="amount"/> says how much).</summary>
    public Color color = new(0.02f, 0.02f, 0.06f);

    /// <summary>Columns of the grid across the view; rows follow from the view's shape.</summary>
    public int columns = 48;

    /// <summary>Corners of the halo's fan.</summary>
    public int glowSegments = 20;

    private float[] _shade = Array.Empty<float>();

    // Each light as it shines this frame, worked out once (its flicker costs two sines), and the
    // ones among them that reach the grid: a corner samples only those.
    private Shine[] _shines = Array.Empty<Shine>();
    private int _shineCount;
    private Shine[] _reaching = Array.Empty<Shine>();
    private int _reachingCount;

    protected internal override void Draw(DrawPass pass)
    {
        var lights = Scene!.Rendering.Lights;
        var now = Game.Time.Time;
        lights.Forget(now);
        TakeShines(lights, now);
        if (amount > 0f && !pass.IsOverview) DrawShade(pass);
        var v = pass.Viewport;
        for (var i = 0; i < _shineCount; i++)
        {
            ref readonly var shine = ref _shines[i];
            if (shine.GlowRadius <= 0f || shine.Color.A * shine.Strength <= 0.004f) continue;
            // A halo whose square lies wholly outside the viewport would have every triangle culled.
            var centre = pass.ToTarget(shine.Position.X, shine.Position.Y);
            var r = shine.GlowRadius * pass.PixelsPerUnit + 1f;
            if (centre.X + r < v.X || centre.X - r > v.XMax || centre.Y + r < v.Y || centre.Y - r > v.YMax) continue;
            DrawGlow(pass, shine);
        }
    }

    private void TakeShines(LightSet lights, double now)
    {
        var n = lights.Count;
        if (_shines.Length < n)
        {
            _shines = new Shine[Math.Max(n, _shines.Length * 2)];
            _reaching = new Shine[_shines.Length];
        }
        for (var i = 0; i < n; i++) _shines[i] = lights.Get(i, now);
        _shineCount = n;
    }

    /// <summary>The darkness left at a world point, 0 to <see cref="amount"/>.</summary>
    public float ShadeAt(Vector2 world)
    {
        var lights = Scene!.Rendering.Lights;
        return amount * (1f - LightAt(lights, world, Game.Time.Time));
    }

    private static float LightAt(LightSet lights, Vector2 p, double now)
    {
        var lit = 0f;
        for (var i = 0; i < lights.Count; i++) lit += Lift(lights.Get(i, now), p);
        return MathF.Min(lit, 1f);
    }

    private static float LightAt(ReadOnlySpan<Shine> shines, Vector2 p)
    {
        var lit = 0f;
        foreach (ref readonly var s in shines) lit += Lift(s, p);
        return MathF.Min(lit, 1f);
    }

    /// <summary>How much one light lifts the darkness at <paramref name="p"/>.</summary>
    private static float Lift(in Shine s, Vector2 p)
    {
        if (s.Radius <= 0f || s.Intensity <= 0f) return 0f;
        var d = Vector2.Distance(p, s.Position) / s.Radius;
        if (d >= 1f) return 0f;
        // 1 - d²: a pool with a wide bright middle that fades to nothing at the radius.
        return s.Intensity * (1f - d * d);
    }

    /// <summary>
    /// Keeps, in order, the lights whose reach touches the grid between two opposite world corners.
    /// One that does not adds nothing at any corner, so leaving it out changes no sum; the margin
    /// keeps a light that only grazes the grid.
    /// </summary>
    private void TakeReaching(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        _reachingCount = 0;
        for (var i = 0; i < _shineCount; i++)
        {
            ref readonly var s = ref _shines[i];
            if (s.Radius <= 0f || s.Intensity <= 0f) continue;
            var nearest = Vector2.Clamp(s.Position, min, max);
            var reach = s.Radius * 1.001f + 1e-3f;
            if (Vector2.DistanceSquared(nearest, s.Position) >= reach * reach) continue;
            _reaching[_reachingCount++] = s;
        }
    }

    private void DrawShade(DrawPass pass)
    {
        var v = pass.Viewport;
        var cols = Math.Max(1, columns);
        var cell = v.Width / cols;
        var rows = Math.Max(1, (int)MathF.Ceiling(v.Height / cell));
        var stride = cols + 1;
        var corners = stride * (rows + 1);
        if (_shade.Length < corners) _shade = new float[corners];
        TakeReaching(pass.ToWorld(new Vector2(v.X, v.Y)), pass.ToWorld(new Vector2(v.X + cols * cell, v.Y + rows * cell)));
        var reaching = new ReadOnlySpan<Shine>(_reaching, 0, _reachingCount);
        for (var r = 0; r <= rows; r++)
        for (var c = 0; c <= cols; c++)
        {
            var world = pass.ToWorld(new Vector2(v.X + c * cell, v.Y + r * cell));
            _shade[r * stride + c] = amount * (1f - LightAt(reaching, world));
        }
        var dark = color;
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < cols; c++)
        {
            var x0 = v.X + c * cell;
            var y0 = v.Y + r * cell;
            var q = new Quad
            {
                P0 = new Vector2(x0, y0),
                P1 = new Vector2(x0 + cell, y0),
                P2 = new Vector2(x0 + cell, y0 + cell),
                P3 = new Vector2(x0, y0 + cell),
                C0 = Quad.Pack(dark.WithAlpha(_shade[r * stride + c])),
                C1 = Quad.Pack(dark.WithAlpha(_shade[r * stride + c + 1])),
                C2 = Quad.Pack(dark.WithAlpha(_shade[(r + 1) * stride + c + 1])),
                C3 = Quad.Pack(dark.WithAlpha(_shade[(r + 1) * stride + c])),
            };
            if ((q.C0 | q.C1 | q.C2 | q.C3) >> 24 == 0) continue;
            pass.Submit(null, q);
        }
    }

    private void DrawGlow(DrawPass pass, in Shine shine)
    {
        var centre = pass.ToTarget(shine.Position.X, shine.Position.Y);
        var r = shine.GlowRadius * pass.PixelsPerUnit;
        var inner = Quad.Pack(shine.Color.WithAlpha(shine.Color.A * shine.Strength));
        var outer = Quad.Pack(shine.Color.WithAlpha(0f));
        var n = Math.Max(6, glowSegments);
        var step = MathF.Tau / n;
        var previous = centre + new Vector2(r, 0f);
        for (var i = 1; i <= n; i++)
        {
            var next = centre + new Vector2(MathF.Cos(i * step) * r, MathF.Sin(i * step) * r);
            // A triangle of the fan as a quad with two corners at the centre.
            var q = new Quad { P0 = centre, P1 = previous, P2 = next, P3 = centre, C0 = inner, C1 = outer, C2 = outer, C3 = inner };
            pass.Submit(null, q);
            previous = next;
        }
    }

    /// <summary>The darkness covers whatever the camera sees, not a place in the world.</summary>
    public override Rect? GetWorldBounds() => null;
}
