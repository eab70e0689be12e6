using Manoir.Platform.Content;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Manoir.Platform.Physics;

/// <summary>A convex polygon through <see cref="Points"/> (3 to 8 points, moved by the offset); a concave outline becomes its hull.</summary>
public sealed class PolygonCollider : Collider
{
    private System.Numerics.Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>The outline in the object's space; assign a new array to change it.</summary>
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
        if (points.Length < 3 || points.Length > nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            Warn("points", $"a polygon needs 3 to {nkast.Aether.Physics2D.Settings.MaxPolygonVertices} points, not {points.Length}; it has no shape");
            return null;
        }
        var vertices = new Vertices(points.Length);
        foreach (var p in points)
        {
            if (!PhysicsMath.IsFinite(p))
            {
                Warn("points", "polygon points must be finite; it has no shape");
                return null;
            }
            vertices.Add(PhysicsMath.ToEngine(frame.Map(Offset + p)));
        }
        return MakePolygon(vertices, this);
    }

    /// <summary>A polygon shape from world-ready vertices in any winding; null (after a warning) when it has no area.</summary>
    internal static Shape? MakePolygon(Vertices vertices, Collider owner)
    {
        var area = vertices.GetArea();
        if (!(area > 1e-6f))
        {
            owner.WarnAboutShape("the shape has no area (a zero scale?); it has no shape");
            return null;
        }
        vertices.ForceCounterClockWise();
        return new PolygonShape(vertices, 1f);
    }
}
