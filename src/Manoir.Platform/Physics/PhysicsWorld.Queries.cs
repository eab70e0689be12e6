/*
 * Answers segment, ray, point and circle queries against the engine's world. A public query
 * rejects non-finite input and calls Sync, so that colliders still waiting and objects moved by
 * code are in place. It then stores its mask and probe in fields and starts an engine search,
 * whose callbacks read those fields and leave their finds in _hits or the _ray fields. Queries
 * share this state, so one must finish before the next begins. Overlap results are sorted by
 * collider Id because the engine reports them in tree order.
 */
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using Transform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Manoir.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>How far a ray of unlimited length reaches.</summary>
    public const float MaxRayDistance = 100_000f;

    /// <summary>
    /// The constructor sets the three delegates once, so that a query allocates none; what a
    /// callback needs must therefore travel through the fields below.
    /// </summary>
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _pointQuery;
    private readonly QueryReportFixtureDelegate _circleQuery;
    private readonly List<Collider> _hits = new();
    private Collider[] _hitScratch = Array.Empty<Collider>();
    private readonly CircleShape _probeCircle = new(1f, 1f);
    private int _queryMask;
    private AVector2 _queryPoint;
    private Transform _probeCircleTransform;
    /// <summary>
    /// Null means that the current cast has met nothing yet; the point, normal and fraction count
    /// only while this is set.
    /// </summary>
    private Collider? _rayHit;
    private AVector2 _rayPoint;
    private AVector2 _rayNormal;
    private float _rayFraction;

    /// <summary>The first collider on the layers of <paramref name="layerMask"/> along the segment; a start inside a collider hits it at once.</summary>
    public bool LineCast(Vector2 from, Vector2 to, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!PhysicsMath.IsFinite(from) || !PhysicsMath.IsFinite(to)) return false;
        Sync();
        var delta = to - from;
        var length = delta.Length();
        // Too short to give a direction: the segment becomes a point test, whose hit has a zero
        // normal.
        if (length < 1e-6f) return PointHit(from, layerMask, out hit);
        var dir = delta / length;
        // The engine's ray cast passes over a shape that contains the start, so this is tested
        // first. The normal then points back along the ray, as there is no surface point to take
        // it from.
        if (FirstAt(from, layerMask) is { } inside)
        {
            hit = new RaycastHit(inside, from, -dir, 0f, 0f);
            return true;
        }
        _queryMask = layerMask;
        _rayHit = null;
        _rayFraction = 1f;
        Engine.RayCast(_rayCallback, PhysicsMath.ToEngine(from), PhysicsMath.ToEngine(to));
        if (_rayHit == null) return false;
        // The fraction is a share of the segment: from (0,0) to (10,0), a hit at x = 4 has
        // fraction 0.4 and distance 4.
        hit = new RaycastHit(_rayHit, PhysicsMath.ToNumerics(_rayPoint), PhysicsMath.ToNumerics(_rayNormal), _rayFraction * length, _rayFraction);
        _rayHit = null;
        return true;
    }

    /// <summary>True when the segment meets a collider on the layers of the mask.</summary>
    public bool LineCast(Vector2 from, Vector2 to, int layerMask = -1) => LineCast(from, to, layerMask, out _);

    /// <summary>The first collider along a ray; a zero direction asks for the collider at <paramref name="origin"/>.</summary>
    public bool RayCast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction) || float.IsNaN(distance)) return false;
        var length = direction.Length();
        if (length < 1e-9f) return PointHit(origin, layerMask, out hit);
        // A negative distance becomes 0 and so ends as a point test. The hit's fraction is
        // relative to this reach: 50 units along an unlimited ray it is 0.0005.
        var reach = MathF.Min(MathF.Max(distance, 0f), MaxRayDistance);
        return LineCast(origin, origin + direction / length * reach, layerMask, out hit);
    }

    /// <summary>A ray of unlimited length.</summary>
    public bool RayCast(Vector2 origin, Vector2 direction, int layerMask, out RaycastHit hit) =>
        RayCast(origin, direction, float.PositiveInfinity, layerMask, out hit);

    /// <summary>The collider at a point (the one that joined first when several are), or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        if (!PhysicsMath.IsFinite(point)) return null;
        Sync();
        return FirstAt(point, layerMask);
    }

    /// <summary>Every collider at a point, in the order they joined, into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapPointAll(Vector2 point, int layerMask, Collider[] results)
    {
        if (!PhysicsMath.IsFinite(point)) return 0;
        Sync();
        GatherAt(point, layerMask);
        return CopyHits(results);
    }

    /// <summary>A collider that overlaps the circle (the one that joined first), or null.</summary>
    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask = -1)
    {
        if (!GatherCircle(center, radius, layerMask)) return null;
        var first = _hits.Count > 0 ? _hits[0] : null;
        _hits.Clear();
        return first;
    }

    /// <summary>Every collider that overlaps the circle, in the order they joined, into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, int layerMask, Collider[] results) =>
        GatherCircle(center, radius, layerMask) ? CopyHits(results) : 0;

    private bool PointHit(Vector2 point, int layerMask, out RaycastHit hit)
    {
        // RayCast comes here with a zero direction before anything has synced.
        Sync();
        var c = FirstAt(point, layerMask);
        hit = c != null ? new RaycastHit(c, point, Vector2.Zero, 0f, 0f) : default;
        return c != null;
    }

    /// <summary>
    /// The collider with the lowest Id at the point; the caller must have synced. The list is
    /// emptied so that it keeps no collider alive between queries.
    /// </summary>
    private Collider? FirstAt(Vector2 point, int layerMask)
    {
        GatherAt(point, layerMask);
        var first = _hits.Count > 0 ? _hits[0] : null;
        _hits.Clear();
        return first;
    }

    private void GatherAt(Vector2 point, int layerMask)
    {
        _hits.Clear();
        _queryMask = layerMask;
        _queryPoint = PhysicsMath.ToEngine(point);
        // The tiny box only picks candidates from the tree; PointQuery makes the exact test.
        var box = new AABB(_queryPoint - new AVector2(1e-4f, 1e-4f), _queryPoint + new AVector2(1e-4f, 1e-4f));
        Engine.QueryAABB(_pointQuery, ref box);
        SortHits();
    }

    /// <summary>
    /// False means unusable input, not an empty result: with true, _hits may still be empty. A zero
    /// radius is allowed and raised to 1e-4.
    /// </summary>
    private bool GatherCircle(Vector2 center, float radius, int layerMask)
    {
        _hits.Clear();
        if (!PhysicsMath.IsFinite(center) || !float.IsFinite(radius) || radius < 0f) return false;
        Sync();
        _queryMask = layerMask;
        _probeCircle.Radius = MathF.Max(radius, 1e-4f);
        _probeCircleTransform = new Transform(PhysicsMath.ToEngine(center), 0f);
        var c = PhysicsMath.ToEngine(center);
        var r = new AVector2(_probeCircle.Radius, _probeCircle.Radius);
        var box = new AABB(c - r, c + r);
        Engine.QueryAABB(_circleQuery, ref box);
        SortHits();
        return true;
    }

    /// <summary>
    /// The filter shared by the three callbacks. Layer 3 tests bit 8 of the mask, and -1 lets all
    /// 32 layers through. The test is against 0 because the bit of layer 31 makes the number
    /// negative.
    /// </summary>
    private bool Accepts(Fixture f, out Collider collider)
    {
        collider = null!;
        if (f.Tag is not Collider c || c.World != this) return false;
        if ((_queryMask & (1 << (c.SceneObject.Layer & 31))) == 0) return false;
        if (f.IsSensor && !QueriesHitTriggers) return false;
        collider = c;
        return true;
    }

    private float RayCallback(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        // To the engine, -1 means ignore this fixture and go on with the ray unclipped. A returned
        // fraction shortens it: after a hit at 0.7, one at 0.4 can still replace it, but one at
        // 0.9 is no longer reported.
        if (!Accepts(f, out var c)) return -1f;
        // Hits come in tree order: clip the ray at each one and keep the last, the closest.
        _rayHit = c;
        _rayPoint = point;
        _rayNormal = normal;
        _rayFraction = fraction;
        return fraction;
    }

    private bool PointQuery(Fixture f)
    {
        if (Accepts(f, out var c) && f.TestPoint(ref _queryPoint)) _hits.Add(c);
        // True keeps the search going; stopping at the first find would give tree order, not join
        // order.
        return true;
    }

    private bool CircleQuery(Fixture f)
    {
        if (!Accepts(f, out var c)) return true;
        f.Body.GetTransform(out var xf);
        if (_overlap.Overlap(_probeCircle, ref _probeCircleTransform, f.Shape, ref xf)) _hits.Add(c);
        return true;
    }

    /// <summary>
    /// Sorts by Id, then drops repeats, which sit side by side after the sort: a fixture with
    /// several entries in the tree is reported once for each. Ids 5, 2, 5 become 2, 5, 5 and then
    /// 2, 5. The span looks into the list's own storage, so the list must not change size before
    /// the loop ends.
    /// </summary>
    private void SortHits()
    {
        var span = CollectionsMarshal.AsSpan(_hits);
        StableSort.Sort(span, new IdOrder(), ref _hitScratch);
        var write = 0;
        for (var read = 0; read < span.Length; read++)
        {
            if (write > 0 && ReferenceEquals(span[write - 1], span[read])) continue;
            span[write++] = span[read];
        }
        _hits.RemoveRange(write, _hits.Count - write);
    }

    /// <summary>
    /// Hits beyond the array's length are dropped: 5 hits into 3 slots return 3. Slots past the
    /// returned count keep their old content.
    /// </summary>
    private int CopyHits(Collider[] results)
    {
        var n = Math.Min(results.Length, _hits.Count);
        for (var i = 0; i < n; i++) results[i] = _hits[i];
        _hits.Clear();
        return n;
    }

    /// <summary>
    /// AddCollider gives an Id only to a collider that has none, so one that leaves and comes back
    /// keeps its earlier place.
    /// </summary>
    private readonly struct IdOrder : IComparer<Collider>
    {
        public int Compare(Collider? x, Collider? y) => x!.Id.CompareTo(y!.Id);
    }
}
