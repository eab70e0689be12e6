using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Narrow = nkast.Aether.Physics2D.Collision.Collision;

namespace Manoir.Platform.Physics;

/// <summary>
/// Exact overlap between two shapes through the engine's manifold functions, which allocate
/// nothing (its own overlap test builds a distance proxy with a new list each call).
/// </summary>
internal sealed class OverlapTester
{
    private readonly EdgeShape _edgeA = new(AVector2.Zero, new AVector2(1f, 0f));
    private readonly EdgeShape _edgeB = new(AVector2.Zero, new AVector2(1f, 0f));
    private Manifold _manifold;

    /// <summary>True when any child of <paramref name="a"/> touches any child of <paramref name="b"/>.</summary>
    public bool Overlap(Shape a, ref Transform xa, Shape b, ref Transform xb)
    {
        var ca = a.ChildCount;
        var cb = b.ChildCount;
        for (var i = 0; i < ca; i++)
        {
            for (var j = 0; j < cb; j++)
            {
                if (Overlap(a, i, ref xa, b, j, ref xb)) return true;
            }
        }
        return false;
    }

    /// <summary>True when child <paramref name="ia"/> of <paramref name="a"/> touches child <paramref name="ib"/> of <paramref name="b"/>.</summary>
    public bool Overlap(Shape a, int ia, ref Transform xa, Shape b, int ib, ref Transform xb)
    {
        // Edges go first so that each pairing has one case.
        if (Rank(a) > Rank(b)) return Overlap(b, ib, ref xb, a, ia, ref xa);
        var ea = AsEdge(a, ia, _edgeA);
        _manifold.PointCount = 0;
        switch (a.ShapeType, b.ShapeType)
        {
            case (ShapeType.Circle, ShapeType.Circle):
                Narrow.CollideCircles(ref _manifold, (CircleShape)a, ref xa, (CircleShape)b, ref xb);
                break;
            case (ShapeType.Polygon, ShapeType.Circle):
                Narrow.CollidePolygonAndCircle(ref _manifold, (PolygonShape)a, ref xa, (CircleShape)b, ref xb);
                break;
            case (ShapeType.Circle, ShapeType.Polygon):
                Narrow.CollidePolygonAndCircle(ref _manifold, (PolygonShape)b, ref xb, (CircleShape)a, ref xa);
                break;
            case (ShapeType.Polygon, ShapeType.Polygon):
                Narrow.CollidePolygons(ref _manifold, (PolygonShape)a, ref xa, (PolygonShape)b, ref xb);
                break;
            case (ShapeType.Edge or ShapeType.Chain, ShapeType.Circle):
                Narrow.CollideEdgeAndCircle(ref _manifold, ea!, ref xa, (CircleShape)b, ref xb);
                break;
            case (ShapeType.Edge or ShapeType.Chain, ShapeType.Polygon):
                Narrow.CollideEdgeAndPolygon(ref _manifold, ea!, ref xa, (PolygonShape)b, ref xb);
                break;
            default:
                // Two lines never overlap in an area.
                return false;
        }
        return _manifold.PointCount > 0;
    }

    private static int Rank(Shape s) => s.ShapeType is ShapeType.Edge or ShapeType.Chain ? 0 : 1;

    private static EdgeShape? AsEdge(Shape s, int child, EdgeShape scratch)
    {
        switch (s)
        {
            case EdgeShape e: return e;
            case ChainShape c:
                // The engine's own child edge is a new object each call.
                scratch.Set(c.Vertices[child], c.Vertices[child + 1]);
                return scratch;
            default: return null;
        }
    }
}
