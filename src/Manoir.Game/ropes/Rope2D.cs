using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>
/// Builds ropes of pooled copies of a chain template, one segment per delay, from point A toward
/// point B, each linked to the next by its hinge joint; and takes the latest rope apart again.
/// </summary>
public sealed class Rope2D
{
    public const string ParkingName = "Available Chains Holder";
    public const string ParkedName = "availableChain";

    public SceneObject? objHolder;
    public SceneObject? availableChainsHolder;
    public PoolingSystem? ropePool;

    private readonly Scene _scene;
    private SceneObject? _latestA;
    private SceneObject? _latestB;

    public Rope2D(Scene scene) => _scene = scene;

    public void Initialize(SceneObject chainObject, int count)
    {
        if (availableChainsHolder == null || RopeParts.IsGone(availableChainsHolder))
        {
            availableChainsHolder = _scene.Find(ParkingName) ?? _scene.CreateObject(ParkingName);
        }
        ropePool = new PoolingSystem(chainObject, count, ParkedName, availableChainsHolder);
    }

    /// <summary>Segments needed from <paramref name="p"/> to B for a template of half-width <paramref name="e"/>.</summary>
    public static int SegmentCount(Vector3 p, Vector3 b, float e, int ropeLength) =>
        e <= 0f ? 0 : (int)MathF.Truncate(Vector3.Distance(p, b) / (e * 1.9f)) * ropeLength;

    /// <summary>The rotation every segment of a rope from A to B gets: its right axis along AB, toward the end further right.</summary>
    public static Quaternion SegmentRotation(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        if (dx == 0f) return Quaternion.Identity;
        return Rotations.AboutZ(MathF.Atan((a.Y - b.Y) / dx) * 180f / MathF.PI);
    }

    public IEnumerator<Wait> CreateRopeWithDelay(SceneObject objectsHolder, SceneObject chainObject, SceneObject pointA, SceneObject pointB,
        bool lockFirstChain, bool lockLastChain, bool connectToA, bool connectToB, bool hideEndObjects, bool useLineRenderer,
        LineMaterial? ropeMat, float ropeWidth, int ropeLength, float delay)
    {
        objHolder = objectsHolder;
        _latestA = pointA;
        _latestB = pointB;
        var e = RopeParts.HalfWidth(chainObject);
        var remainChainCount = SegmentCount(pointA.Transform.Position, pointB.Transform.Position, e, ropeLength);
        var chainIndex = 0;
        var connected = false;
        SceneObject? tempChain = null;
        UseLineRenderer? line = null;
        if (useLineRenderer)
        {
            line = objectsHolder.AddComponent<UseLineRenderer>();
            line.ropeMaterial = ropeMat;
            line.width = ropeWidth;
        }

        while (!connected)
        {
            var chain = ropePool != null ? ropePool.Create() : _scene.Copy(chainObject, Vector3.Zero, Quaternion.Identity);
            var renderer = RopeParts.RendererOf(chain);
            if (renderer != null) renderer.Enabled = !useLineRenderer;
            var body = chain.GetComponent<Body>();

            if (tempChain == null)
            {
                chain.Transform.Position = pointA.Transform.Position;
                chain.Name = "chain 1";
                SetTrigger(chain);
                if (hideEndObjects && renderer != null) renderer.Enabled = false;
                if (connectToA) TieTo(pointA, body, addWhenNone: true);
                else if (body != null) body.IsKinematic = lockFirstChain;
            }
            else
            {
                var prev = tempChain.Transform.Position;
                chain.Transform.Position = prev + NextStep(pointB.Transform.Position - prev, remainChainCount, e);
                chain.Name = "chain " + (chainIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            chain.Transform.Rotation = SegmentRotation(pointA.Transform.Position, pointB.Transform.Position);

            if (useLineRenderer)
            {
                if (line == null || line.IsRemoved || RopeParts.IsGone(objectsHolder)) yield break;
                line.AddChain(chain);
            }

            remainChainCount = SegmentCount(chain.Transform.Position, pointB.Transform.Position, e, ropeLength);
            // The tie to B goes into the world before the last link does, so that it is solved first:
            // a rope laid taut keeps its last end on B and takes up what it lacks at A's end.
            if (remainChainCount < 1 && connectToB) TieTo(pointB, body, addWhenNone: true);
            if (tempChain != null) Link(tempChain, chain, chainIndex, connectToA, e);

            if (remainChainCount < 1)
            {
                if (tempChain != null && RopeParts.OwnJoint(tempChain) is { } last)
                {
                    last.UseLimits = false;
                    if (connectToB)
                    {
                        last.ConnectedAnchor = Vector2.Zero;
                        last.Anchor = RopeParts.Flat(tempChain.Transform.InverseTransformPoint(chain.Transform.Position));
                    }
                }
                SetTrigger(chain);
                if (hideEndObjects && renderer != null) renderer.Enabled = false;
                if (!connectToB && lockLastChain && body != null) body.IsKinematic = true;
                if (RopeParts.OwnJoint(chain) is { } own) RopeParts.RemoveNow(own);
                connected = true;
            }

            if (RopeParts.IsGone(objectsHolder)) yield break;
            chain.Transform.SetParent(objectsHolder.Transform);
            tempChain = chain;
            chainIndex++;
            if (!connected) yield return Wait.Seconds(delay);
        }
    }

    /// <summary>
    /// From one segment to the next: an even share of the way left to B, but never more than a
    /// segment's length, so that the pictures meet. A rope that sags while it grows would otherwise
    /// count fewer segments for what is left and space its last links apart with gaps between them.
    /// </summary>
    internal static Vector3 NextStep(Vector3 toB, int remaining, float e)
    {
        var step = toB / remaining;
        var length = step.Length();
        return length > 2f * e && e > 0f ? step * (2f * e / length) : step;
    }

    /// <summary>Takes the latest rope apart: its middle segments go back to the pool, the rest is destroyed.</summary>
    public void Remove()
    {
        var holder = objHolder;
        if (RopeParts.IsGone(holder)) return;

        // A hero hanging on this rope lets go first, or it would be parked or destroyed with its segment.
        var hangers = new List<RopeControl>();
        holder!.GetComponentsInChildren(hangers);
        foreach (var r in hangers) r.LetGo();

        var joints = new List<HingeJoint>();
        holder.GetComponentsInChildren(joints);
        for (var i = 2; i <= joints.Count - 3; i++)
        {
            joints[i].Enabled = false;
            if (ropePool != null) ropePool.Remove(joints[i].SceneObject);
        }

        var rest = new List<SceneObject>();
        Collect(holder, rest);
        foreach (var o in rest)
        {
            ropePool?.RemoveFromList(o);
            _scene.Remove(o);
        }
        // The end points let go of the destroyed end segments, so that their joints are free for the next build.
        Release(_latestA, rest);
        Release(_latestB, rest);
    }

    private static void Release(SceneObject? point, List<SceneObject> removed)
    {
        if (point == null || RopeParts.IsGone(point)) return;
        var joints = new List<DistanceJoint>();
        point.GetComponentsInChildren(joints, includeInactive: true);
        foreach (var j in joints)
        {
            if (j is SpringJoint || j.ConnectedBody is not { IsRemoved: false } body) continue;
            if (!removed.Contains(body.SceneObject)) continue;
            // Freed for the next build, and holding nothing till then (not the point to the world).
            j.ConnectedBody = null;
            j.Enabled = false;
        }
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy) return;
        into.Add(o);
        foreach (var c in o.Transform.Children) Collect(c.Owner, into);
    }

    private static void Link(SceneObject prev, SceneObject chain, int chainIndex, bool connectToA, float e)
    {
        var joint = RopeParts.OwnJoint(prev);
        var body = chain.GetComponent<Body>();
        if (joint != null)
        {
            var p = prev.Transform.Position;
            var towards = chain.Transform.Position - p;
            var unit = towards.LengthSquared() > 0f ? Vector3.Normalize(towards) : Vector3.Zero;
            var linkPoint = p + e * unit;
            joint.AutoConfigureConnectedAnchor = false;
            joint.Anchor = RopeParts.Flat(prev.Transform.InverseTransformPoint(linkPoint));
            joint.ConnectedAnchor = RopeParts.Flat(chain.Transform.InverseTransformPoint(linkPoint));
            joint.ConnectedBody = body;
            joint.Enabled = true;
        }

        if (chainIndex != 1) return;
        // The first segment's link moves onto the second one, so that the first carries no joint.
        var first = prev;
        var moved = chain.AddComponent<HingeJoint>();
        moved.AutoConfigureConnectedAnchor = false;
        moved.ConnectedBody = first.GetComponent<Body>();
        if (connectToA)
        {
            moved.Anchor = RopeParts.Flat(chain.Transform.InverseTransformPoint(first.Transform.Position));
        }
        else if (joint != null)
        {
            moved.Anchor = -joint.Anchor;
            moved.ConnectedAnchor = -joint.ConnectedAnchor;
        }
        if (joint != null) RopeParts.RemoveNow(joint);
    }

    private static void SetTrigger(SceneObject chain)
    {
        if (RopeParts.ColliderOf(chain) is { } c) c.IsTrigger = true;
    }

    /// <summary>Ties a segment to a point with the last free distance joint on it or below it, of length 0.01; the point holds still.</summary>
    private static void TieTo(SceneObject point, Body? segment, bool addWhenNone)
    {
        var joints = new List<DistanceJoint>();
        point.GetComponentsInChildren(joints, includeInactive: true);
        DistanceJoint? free = null;
        for (var i = joints.Count - 1; i >= 0; i--)
        {
            if (joints[i] is SpringJoint || joints[i].ConnectedBody != null) continue;
            free = joints[i];
            break;
        }
        if (free == null)
        {
            if (!addWhenNone) return;
            free = point.AddComponent<DistanceJoint>();
        }
        free.AutoConfigureDistance = false;
        free.Distance = 0.01f;
        free.ConnectedBody = segment;
        free.Enabled = true;
        HoldStill(PointBody(free.SceneObject));
    }

    /// <summary>
    /// Makes a point's body still where it is: kinematic, and stopped, since a kinematic body keeps
    /// the speed it had (a point with a falling body would otherwise drift down for good).
    /// </summary>
    internal static void HoldStill(Body body)
    {
        body.IsKinematic = true;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }

    /// <summary>The body a point's joint needs; a point placed without one gets a still one.</summary>
    internal static Body PointBody(SceneObject point)
    {
        var body = point.GetComponent<Body>();
        if (body != null) return body;
        body = point.AddComponent<Body>();
        body.IsKinematic = true;
        return body;
    }
}
