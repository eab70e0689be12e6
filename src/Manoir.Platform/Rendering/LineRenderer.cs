/*
 * Turns a chain of points into quads, one per segment, or one per texture repeat when the material
 * has a texture. Draw measures the whole line first, because width and colour depend on the share
 * of the total length covered so far. It then walks the segments, and Piece builds and submits
 * each quad. Distances are taken in world x and y; z plays no part once World has placed a point.
 */
using System.Numerics;
using Manoir.Platform.Maths;

namespace Manoir.Platform.Rendering;

/// <summary>
/// A line through points (in world space, or in the object's space), its width going from
/// <see cref="startWidth"/> to <see cref="endWidth"/> and its colour from <see cref="startColor"/>
/// to <see cref="endColor"/> along its length, filled by its material.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public Vector3[] points = Array.Empty<Vector3>();

    /// <summary>Points are world positions; false: they are in the object's space.</summary>
    public bool useWorldSpace = true;

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;

    public LineMaterial material = new();

    /// <summary>Number of points.</summary>
    public int PositionCount
    {
        get => points.Length;
        // Resizing puts a new array in points: going from 2 to 4 keeps the first two and adds two
        // at the origin. A negative count is taken as 0.
        set { if (value != points.Length) Array.Resize(ref points, Math.Max(0, value)); }
    }

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public Vector3 GetPosition(int index) => points[index];

    /// <summary>The length of the line in world units.</summary>
    public float Length
    {
        // Measured anew at each read, so Draw reads it once.
        get
        {
            var total = 0f;
            for (var i = 1; i < points.Length; i++) total += Vector2.Distance(World(i - 1), World(i));
            return total;
        }
    }

    private Vector2 World(int i)
    {
        var p = points[i];
        if (useWorldSpace) return new Vector2(p.X, p.Y);
        // The transform is applied before z is dropped, so an object tilted out of the plane
        // shortens its line.
        var w = Transform.TransformPoint(p);
        return new Vector2(w.X, w.Y);
    }

    protected internal override void Draw(DrawPass pass)
    {
        if (points.Length < 2) return;
        var total = Length;
        // Points that all coincide would make the shares below divide by zero.
        if (total <= 0f) return;
        var texture = material?.texture;
        var repeat = material?.textureScale.X ?? 1f;
        var along = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            var a = World(i - 1);
            var b = World(i);
            var length = Vector2.Distance(a, b);
            // A repeated point has no direction, and normalizing it in Piece would give NaN.
            if (length <= 0f) continue;
            if (texture == null || repeat <= 0f)
            {
                Piece(pass, a, b, along / total, (along + length) / total, null, 0f, 1f);
            }
            else
            {
                // One quad per repeat of the texture, so that an atlas frame tiles along the line.
                var tile = 1f / repeat;
                var t = 0f;
                while (t < length - 1e-5f)
                {
                    // Share of the current repeat already used. With repeat 2 (tile 0.5) and 0.7
                    // units behind, 1.4 gives phase 0.4, so the next step is at most 0.3. The
                    // small term stops a rounding error just below a whole repeat from leaving a
                    // sliver.
                    var phase = (along + t) / tile - MathF.Floor((along + t) / tile + 1e-5f);
                    var step = MathF.Min(length - t, (1f - phase) * tile);
                    var pa = Vector2.Lerp(a, b, t / length);
                    var pb = Vector2.Lerp(a, b, (t + step) / length);
                    Piece(pass, pa, pb, (along + t) / total, (along + t + step) / total, texture, phase, phase + step / tile);
                    t += step;
                }
            }
            // Carried over the corner, so the texture goes on where the last segment left it.
            along += length;
        }
    }

    /// <summary>
    /// fa and fb are shares of the whole line, from 0 to 1; u0 and u1 are shares of the sprite's
    /// width.
    /// </summary>
    private void Piece(DrawPass pass, Vector2 a, Vector2 b, float fa, float fb, Sprite? texture, float u0, float u1)
    {
        var dir = Vector2.Normalize(b - a);
        // The direction turned a quarter: a line running right (1, 0) gets (0, 1). Half the width
        // goes to each side.
        var normal = new Vector2(-dir.Y, dir.X);
        var wa = (startWidth + (endWidth - startWidth) * fa) * 0.5f;
        var wb = (startWidth + (endWidth - startWidth) * fb) * 0.5f;
        var ca = Quad.Pack(Color.Lerp(startColor, endColor, fa));
        var cb = Quad.Pack(Color.Lerp(startColor, endColor, fb));
        var uv = new Vector4(0, 0, 1, 1);
        if (texture != null)
        {
            var full = texture.Uv;
            // Maps the shares into the sprite's own frame: for a frame from u 0.25 to 0.5, a share
            // of 0.4 lands at 0.35.
            uv = new Vector4(full.X + (full.Z - full.X) * u0, full.Y, full.X + (full.Z - full.X) * u1, full.W);
        }
        var q = new Quad
        {
            P0 = pass.ToTarget(a.X + normal.X * wa, a.Y + normal.Y * wa),
            P1 = pass.ToTarget(b.X + normal.X * wb, b.Y + normal.Y * wb),
            P2 = pass.ToTarget(b.X - normal.X * wb, b.Y - normal.Y * wb),
            P3 = pass.ToTarget(a.X - normal.X * wa, a.Y - normal.Y * wa),
            Uv = uv,
            C0 = ca, C1 = cb, C2 = cb, C3 = ca,
        };
        pass.Submit(texture?.Texture, q);
    }
}
