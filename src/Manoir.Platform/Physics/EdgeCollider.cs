using Manoir.Platform.Content;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Manoir.Platform.Physics;

/// <summary>An open line through <see cref="Points"/> (two or more, moved by the offset): a thin wall or floor.</summary>
public sealed class EdgeCollider : Collider
{
    private System.Numerics.Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The line's points in the object's space; assign a new array to change it.</summary>
    [Field]
    public System.Numerics.Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value ?? Array.Empty<System.Numerics.Vector2>();
            ShapeChanged();
        }
    }

    internal override Shape? MakeShape(in ShapeFrame frame)
    {
        var points = _points;
        if (points.Length < 2)
        {
            Warn("points", $"an edge needs at least 2 points, not {points.Length}; it has no shape");
            return null;
        }
        var vertices = new Vertices(points.Length);
        foreach (var p in points)
        {
            if (!PhysicsMath.IsFinite(p))
            {
                Warn("points", "edge points must be finite; it has no shape");
                return null;
            }
            var v = PhysicsMath.ToEngine(frame.Map(Offset + p));
            // Repeated points make zero-length segments, which the engine cannot take.
            if (vertices.Count > 0 && (vertices[^1] - v).LengthSquared() < 1e-10f) continue;
            vertices.Add(v);
        }
        if (vertices.Count < 2)
        {
            Warn("points", "the edge has no length; it has no shape");
            return null;
        }
        return vertices.Count == 2 ? new EdgeShape(vertices[0], vertices[1]) : new ChainShape(vertices, false);
    }
}
