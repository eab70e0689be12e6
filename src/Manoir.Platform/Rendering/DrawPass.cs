using System.Numerics;
using Manoir.Platform.Maths;

namespace Manoir.Platform.Rendering;

/// <summary>
/// The state of one camera's pass while renderers draw: the back end and the mapping from
/// world units to target pixels (y down), with helpers shared by the renderers.
/// </summary>
public sealed class DrawPass
{
    private Vector2 _center;
    private Vector2 _eye;

    internal DrawPass(IDrawBackend backend) => Backend = backend;

    public IDrawBackend Backend { get; }

    /// <summary>Target pixels per world unit.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>The area of the target this pass draws into.</summary>
    public Rect Viewport { get; private set; }

    /// <summary>Sprites, lines and texts drawn in this pass (for tests and benchmarks).</summary>
    public int QuadCount { get; internal set; }

    /// <summary>Looks at <paramref name="eye"/> from a viewport of the target, <paramref name="pixelsPerUnit"/> pixels a unit.</summary>
    internal void Look(Vector2 eye, Rect viewport, float pixelsPerUnit)
    {
        _eye = eye;
        Viewport = viewport;
        _center = viewport.Center;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>True while the pass draws an overview of the whole scene (the map), not a camera's view.</summary>
    public bool IsOverview { get; internal set; }

    /// <summary>A target pixel as a world point (the inverse of <see cref="ToTarget(float, float)"/>).</summary>
    public Vector2 ToWorld(Vector2 target) =>
        new(_eye.X + (target.X - _center.X) / PixelsPerUnit, _eye.Y - (target.Y - _center.Y) / PixelsPerUnit);

    /// <summary>A world point in target pixels.</summary>
    public Vector2 ToTarget(float x, float y) =>
        new(_center.X + (x - _eye.X) * PixelsPerUnit, _center.Y - (y - _eye.Y) * PixelsPerUnit);

    /// <summary>A world point (x and y of a local point through <paramref name="m"/>) in target pixels.</summary>
    public Vector2 ToTarget(in Matrix4x4 m, float x, float y) =>
        ToTarget(m.M11 * x + m.M21 * y + m.M41, m.M12 * x + m.M22 * y + m.M42);

    /// <summary>Draws a sprite through a local-to-world matrix (its x and y axes; z is dropped).</summary>
    public void DrawSprite(Sprite sprite, in Matrix4x4 m, Color color)
    {
        var size = sprite.WorldSize;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var right = left + size.X;
        var top = bottom + size.Y;
        var q = new Quad
        {
            P0 = ToTarget(m, left, top),
            P1 = ToTarget(m, right, top),
            P2 = ToTarget(m, right, bottom),
            P3 = ToTarget(m, left, bottom),
            Uv = sprite.Uv,
        };
        q.SetColor(Quad.Pack(color));
        Submit(sprite.Texture, q);
    }

    /// <summary>Hands a quad to the back end unless it lies wholly outside the viewport.</summary>
    public void Submit(TextureRef? texture, in Quad q)
    {
        var v = Viewport;
        var minX = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        var maxX = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        var minY = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        var maxY = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        if (maxX < v.X || minX > v.XMax || maxY < v.Y || minY > v.YMax) return;
        QuadCount++;
        Backend.DrawQuad(texture, q);
    }

    /// <summary>A solid rectangle in target pixels.</summary>
    public void FillRect(Rect r, Color color)
    {
        var q = new Quad
        {
            P0 = new Vector2(r.X, r.Y),
            P1 = new Vector2(r.XMax, r.Y),
            P2 = new Vector2(r.XMax, r.YMax),
            P3 = new Vector2(r.X, r.YMax),
            Uv = new Vector4(0, 0, 1, 1),
        };
        q.SetColor(Quad.Pack(color));
        Submit(null, q);
    }

    /// <summary>A sprite stretched over a rectangle in target pixels.</summary>
    public void DrawSpriteRect(Sprite sprite, Rect r, Color color)
    {
        var q = new Quad
        {
            P0 = new Vector2(r.X, r.Y),
            P1 = new Vector2(r.XMax, r.Y),
            P2 = new Vector2(r.XMax, r.YMax),
            P3 = new Vector2(r.X, r.YMax),
            Uv = sprite.Uv,
        };
        q.SetColor(Quad.Pack(color));
        Submit(sprite.Texture, q);
    }
}
