using System.Runtime.InteropServices;
using Manoir.Platform.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using Transform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Manoir.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly OverlapTester _overlap = new();
    private readonly List<TriggerCandidate> _candidates = new();
    private readonly HashSet<long> _candidateKeys = new();
    private readonly BroadphaseDelegate _engineAddPair;
    private readonly Collision _collision = new();
    private List<ContactPair> _triggersBefore = new();
    private List<ContactPair> _triggersNow = new();
    private readonly Dictionary<long, SolidState> _solids = new();
    private readonly List<long> _solidChanges = new();
    private List<ContactEvent> _events = new();
    private List<ContactEvent> _leftBetweenSteps = new();
    private int _firstDetected;
    private ContactEvent[] _eventScratch = Array.Empty<ContactEvent>();
    private ContactPair[] _pairScratch = Array.Empty<ContactPair>();

    /// <summary>Reports recorded since the last step (colliders that left while touching) come first.</summary>
    private void BeginReports()
    {
        (_events, _leftBetweenSteps) = (_leftBetweenSteps, _events);
        _leftBetweenSteps.Clear();
        _firstDetected = _events.Count;
    }

    /// <summary>What the step found comes in a fixed order: exits, enters, stays, each by pair.</summary>
    private void OrderReports() => StableSort.Sort(CollectionsMarshal.AsSpan(_events)[_firstDetected..], new EventOrder(), ref _eventScratch);

    /// <summary>
    /// The broad phase reports each new pair of overlapping fattened boxes once. Pairs with a
    /// trigger area become candidates of the adapter's own trigger pass (the engine makes no
    /// sensor contacts, which allocate); all other pairs go on to the engine.
    /// </summary>
    private void BroadPhasePair(int proxyA, int proxyB)
    {
        var broadPhase = Engine.ContactManager.BroadPhase;
        var pa = broadPhase.GetProxy(proxyA);
        var pb = broadPhase.GetProxy(proxyB);
        var fa = pa.Fixture;
        var fb = pb.Fixture;
        if (!fa.IsSensor && !fb.IsSensor)
        {
            _engineAddPair(proxyA, proxyB);
            return;
        }
        if (ReferenceEquals(fa.Body, fb.Body)) return;
        if (fa.Body.BodyType == BodyType.Static && fb.Body.BodyType == BodyType.Static) return;
        if (fa.Tag is not Collider ca || fb.Tag is not Collider cb) return;
        var key = ContactPair.KeyOf(proxyA, proxyB);
        if (!_candidateKeys.Add(key)) return;
        _candidates.Add(new TriggerCandidate { Key = key, ProxyA = proxyA, ProxyB = proxyB, ChildA = pa.ChildIndex, ChildB = pb.ChildIndex, A = ca, B = cb });
    }

    /// <summary>
    /// The adapter's own trigger pass over the candidates: a pair whose fattened boxes parted is
    /// dropped, the others are tested exactly. It covers every pair with at least one body,
    /// kinematic and sleeping ones included, which the engine's own sensors do not.
    /// </summary>
    private void DetectTriggers()
    {
        _triggersNow.Clear();
        var broadPhase = Engine.ContactManager.BroadPhase;
        var write = 0;
        for (var read = 0; read < _candidates.Count; read++)
        {
            var c = _candidates[read];
            if (!broadPhase.TestOverlap(c.ProxyA, c.ProxyB))
            {
                _candidateKeys.Remove(c.Key);
                continue;
            }
            _candidates[write++] = c;
            if (Touch(c)) _triggersNow.Add(new ContactPair { Key = ContactPair.KeyOf(c.A.Id, c.B.Id), A = c.A.Id < c.B.Id ? c.A : c.B, B = c.A.Id < c.B.Id ? c.B : c.A });
        }
        _candidates.RemoveRange(write, _candidates.Count - write);
        Compare(ref _triggersBefore, ref _triggersNow, ContactKind.TriggerEnter, ContactKind.TriggerStay, ContactKind.TriggerExit);
    }

    private bool Touch(in TriggerCandidate c)
    {
        var fa = c.A.Fixture;
        var fb = c.B.Fixture;
        if (fa == null || fb == null) return false;
        if (fa.Body.BodyType == BodyType.Static && fb.Body.BodyType == BodyType.Static) return false;
        if (!Settings.LayersCollide(c.A.SceneObject.Layer, c.B.SceneObject.Layer)) return false;
        fa.Body.GetTransform(out var xa);
        fb.Body.GetTransform(out var xb);
        return _overlap.Overlap(fa.Shape, c.ChildA, ref xa, fb.Shape, c.ChildB, ref xb);
    }

    /// <summary>A fixture's proxies go with it: its candidates go too (proxy ids are reused).</summary>
    private void DropCandidates(Collider c)
    {
        var write = 0;
        for (var read = 0; read < _candidates.Count; read++)
        {
            var k = _candidates[read];
            if (k.Involves(c))
            {
                _candidateKeys.Remove(k.Key);
                continue;
            }
            _candidates[write++] = k;
        }
        _candidates.RemoveRange(write, _candidates.Count - write);
    }

    /// <summary>
    /// Solid contacts come from the engine's begin and end callbacks (only changes cost anything,
    /// so resting and sleeping bodies are free). A pair that ends and begins again between two
    /// reports, as when a shape is remade, reports nothing.
    /// </summary>
    private bool SolidBegan(Contact c)
    {
        if (c.FixtureA.Tag is not Collider ca || c.FixtureB.Tag is not Collider cb) return true;
        var key = ContactPair.KeyOf(ca.Id, cb.Id);
        ref var s = ref CollectionsMarshal.GetValueRefOrAddDefault(_solids, key, out _);
        if (s.Touching++ > 0) return true;
        c.GetWorldManifold(out var normal, out var points);
        var n = PhysicsMath.ToNumerics(normal);
        var swap = cb.Id < ca.Id;
        s.Pair = new ContactPair
        {
            Key = key,
            A = swap ? cb : ca,
            B = swap ? ca : cb,
            PointCount = c.Manifold.PointCount,
            Normal = swap ? -n : n,
            Point0 = PhysicsMath.ToNumerics(points[0]),
            Point1 = PhysicsMath.ToNumerics(points[1]),
        };
        s.BodyObjectA = s.Pair.A.Owner?.SceneObjectOrNull;
        s.BodyObjectB = s.Pair.B.Owner?.SceneObjectOrNull;
        _solidChanges.Add(key);
        return true;
    }

    private void SolidEnded(Contact c)
    {
        if (c.FixtureA?.Tag is not Collider ca || c.FixtureB?.Tag is not Collider cb) return;
        var key = ContactPair.KeyOf(ca.Id, cb.Id);
        ref var s = ref CollectionsMarshal.GetValueRefOrNullRef(_solids, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref s)) return;
        if (--s.Touching <= 0) _solidChanges.Add(key);
    }

    /// <summary>Turns the pairs that changed since the last report into enters and exits.</summary>
    private void DetectSolids()
    {
        for (var i = 0; i < _solidChanges.Count; i++)
        {
            var key = _solidChanges[i];
            ref var s = ref CollectionsMarshal.GetValueRefOrNullRef(_solids, key);
            if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref s)) continue;
            if (s.Touching > 0)
            {
                if (s.Reported) continue;
                s.Reported = true;
                _events.Add(new ContactEvent { Kind = ContactKind.CollisionEnter, Pair = s.Pair, BodyObjectA = s.BodyObjectA, BodyObjectB = s.BodyObjectB });
                continue;
            }
            if (s.Reported)
            {
                var exit = s.Pair;
                exit.PointCount = 0;
                _events.Add(new ContactEvent { Kind = ContactKind.CollisionExit, Pair = exit, BodyObjectA = s.BodyObjectA, BodyObjectB = s.BodyObjectB });
            }
            _solids.Remove(key);
        }
        _solidChanges.Clear();
    }

    /// <summary>Sorts this step's pairs and walks them beside the last step's: new ones enter, old ones stay, missing ones exit.</summary>
    private void Compare(ref List<ContactPair> before, ref List<ContactPair> now, ContactKind enter, ContactKind stay, ContactKind exit)
    {
        var span = CollectionsMarshal.AsSpan(now);
        StableSort.Sort(span, new PairOrder(), ref _pairScratch);
        // A pair can be found more than once (a chain's segments): keep the first.
        var write = 0;
        for (var read = 0; read < span.Length; read++)
        {
            if (write > 0 && span[write - 1].Key == span[read].Key) continue;
            span[write++] = span[read];
        }
        now.RemoveRange(write, now.Count - write);

        int i = 0, j = 0;
        while (i < before.Count || j < now.Count)
        {
            if (j >= now.Count || (i < before.Count && before[i].Key < now[j].Key))
            {
                Record(exit, before[i++]);
            }
            else if (i >= before.Count || now[j].Key < before[i].Key)
            {
                Record(enter, now[j++]);
            }
            else
            {
                Record(stay, now[j]);
                i++;
                j++;
            }
        }
        (before, now) = (now, before);
    }

    private void Record(ContactKind kind, in ContactPair pair)
    {
        var p = pair;
        if (kind is ContactKind.TriggerExit or ContactKind.CollisionExit) p.PointCount = 0;
        _events.Add(new ContactEvent
        {
            Kind = kind,
            Pair = p,
            BodyObjectA = pair.A.Owner?.SceneObjectOrNull,
            BodyObjectB = pair.B.Owner?.SceneObjectOrNull,
        });
    }

    /// <summary>A collider leaves while touching: its pairs end now and their exits are reported after the next step.</summary>
    private void ForceExits(Collider c)
    {
        // Solid pairs end through the engine's end callback when the fixture goes.
        DropPairs(_triggersBefore, c, ContactKind.TriggerExit);
    }

    private void DropPairs(List<ContactPair> pairs, Collider c, ContactKind exit)
    {
        var write = 0;
        for (var read = 0; read < pairs.Count; read++)
        {
            var p = pairs[read];
            if (p.Involves(c))
            {
                p.PointCount = 0;
                _leftBetweenSteps.Add(new ContactEvent
                {
                    Kind = exit,
                    Pair = p,
                    BodyObjectA = p.A.Owner?.SceneObjectOrNull,
                    BodyObjectB = p.B.Owner?.SceneObjectOrNull,
                });
                continue;
            }
            pairs[write++] = p;
        }
        pairs.RemoveRange(write, pairs.Count - write);
    }

    /// <summary>Hands every report of the step to both sides; hooks may change the world, and what they end is reported after the next step.</summary>
    private void Deliver()
    {
        var events = _events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            DeliverSide(e.Kind, e.Pair.A, e.BodyObjectA, e.Pair.B, e.Pair, -e.Pair.Normal);
            DeliverSide(e.Kind, e.Pair.B, e.BodyObjectB, e.Pair.A, e.Pair, e.Pair.Normal);
        }
        events.Clear();
    }

    private void DeliverSide(ContactKind kind, Collider self, SceneObject? bodyObject, Collider other, in ContactPair pair, Vector2 normal)
    {
        var own = self.SceneObjectOrNull;
        DeliverTo(own, kind, other, pair, normal);
        if (bodyObject != null && !ReferenceEquals(bodyObject, own)) DeliverTo(bodyObject, kind, other, pair, normal);
    }

    private void DeliverTo(SceneObject? o, ContactKind kind, Collider other, in ContactPair pair, Vector2 normal)
    {
        if (o == null || o.IsRemoved || !o.ActiveInHierarchy || o.Scene != _scene) return;
        var hook = HookFor(kind);
        var comps = o.Components;
        var count = comps.Count;
        for (var i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsRemoved || (b.Hooks & hook) == 0) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter: b.InvokeTriggerEnter(other); break;
                    case ContactKind.TriggerStay: b.InvokeTriggerStay(other); break;
                    case ContactKind.TriggerExit: b.InvokeTriggerExit(other); break;
                    case ContactKind.CollisionEnter:
                        _collision.Set(other, pair.PointCount, normal, pair.Point0, pair.Point1);
                        b.InvokeCollisionEnter(_collision);
                        break;
                    case ContactKind.CollisionExit:
                        _collision.Set(other, 0, normal, default, default);
                        b.InvokeCollisionExit(_collision);
                        break;
                }
            }
            catch (Exception e)
            {
                _log.Error($"{b.GetType().Name}.{hook} on '{o.Path}' failed: {e.GetType().Name}: {e.Message}", e);
            }
        }
    }

    private static HookSet HookFor(ContactKind kind) => kind switch
    {
        ContactKind.TriggerEnter => HookSet.TriggerEnter,
        ContactKind.TriggerStay => HookSet.TriggerStay,
        ContactKind.TriggerExit => HookSet.TriggerExit,
        ContactKind.CollisionEnter => HookSet.CollisionEnter,
        _ => HookSet.CollisionExit,
    };

    /// <summary>The box around every child of a shape placed by <paramref name="xf"/> (the engine's cached boxes go stale).</summary>
    internal static AABB ComputeBox(Shape shape, ref Transform xf)
    {
        shape.ComputeAABB(out var box, ref xf, 0);
        for (var i = 1; i < shape.ChildCount; i++)
        {
            shape.ComputeAABB(out var more, ref xf, i);
            box.Combine(ref more);
        }
        return box;
    }

    private readonly struct EventOrder : IComparer<ContactEvent>
    {
        public int Compare(ContactEvent x, ContactEvent y)
        {
            var k = ((byte)x.Kind).CompareTo((byte)y.Kind);
            return k != 0 ? k : x.Pair.Key.CompareTo(y.Pair.Key);
        }
    }
}
