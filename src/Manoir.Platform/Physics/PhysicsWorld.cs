using System.Numerics;
using Manoir.Platform.Logging;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Manoir.Platform.Physics;

/// <summary>
/// The 2D physics of one scene (<see cref="Scene.Physics"/>): its bodies, colliders and joints,
/// the fixed step with its contact reports, and the queries. Bodies and colliders that join
/// are built before the next step or query; contacts are recorded during the step and
/// delivered after it, so hooks may change anything.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Scene _scene;
    private readonly DevLog _log;
    private readonly ABody _ground;
    private readonly List<Body> _bodies = new();
    // The engine's bodies in the same order: the pull reads their awake flags without touching ours.
    private readonly List<ABody> _engineBodies = new();
    private readonly List<Body> _pendingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Body> _gravityScaled = new();
    private readonly List<Body> _movers = new();
    private readonly List<Body> _massDirty = new();
    private readonly List<PhysicsLink> _moved = new();
    private int _nextId;
    private bool _dirty;
    private bool _flushing;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _log = scene.Game.Log;
        Settings = scene.Game.PhysicsSettings;
        QueriesHitTriggers = Settings.QueriesHitTriggers;
        Engine = new World(PhysicsMath.ToEngine(Settings.Gravity));
        // Trigger areas are the adapter's own pass: the engine makes no sensor contacts.
        Engine.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
        Engine.ContactManager.BeginContact = SolidBegan;
        Engine.ContactManager.EndContact = SolidEnded;
        _ground = Engine.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        _engineAddPair = Engine.ContactManager.OnBroadphaseCollision;
        Engine.ContactManager.OnBroadphaseCollision = BroadPhasePair;
        _rayCallback = RayCallback;
        _pointQuery = PointQuery;
        _circleQuery = CircleQuery;
    }

    /// <summary>The settings the world was made with (gravity, layer matrix).</summary>
    public PhysicsSettings Settings { get; }

    /// <summary>Gravity in units per second squared.</summary>
    public Vector2 Gravity
    {
        get => PhysicsMath.ToNumerics(Engine.Gravity);
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                _log.WarningOnce("physics:gravity", "Physics: gravity must be finite; it is left unchanged.");
                return;
            }
            Engine.Gravity = PhysicsMath.ToEngine(value);
            foreach (var b in _bodies) b.Engine!.Awake = true;
        }
    }

    /// <summary>True when queries report trigger areas too.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    internal World Engine { get; }

    internal ABody Ground => _ground;

    /// <summary>Set by fast bodies; the engine's continuous collision runs only while it is above 0.</summary>
    internal int FastCount { get; set; }

    // ---- joining and leaving ------------------------------------------------------------

    internal void AddBody(Body b)
    {
        if (b.World == this) return;
        b.World = this;
        Watch(b.SceneObject);
        _pendingBodies.Add(b);
        _dirty = true;
    }

    internal void RemoveBody(Body b)
    {
        if (b.World != this) return;
        Unwatch(b.SceneObject);
        _pendingBodies.Remove(b);
        var e = b.Engine;
        if (e != null)
        {
            b.RememberState();
            DetachJoints(b);
            foreach (var c in b.Colliders)
            {
                // The fixtures go with the engine's body (kept, for the body to come back with them);
                // the colliders find a new home at the next flush.
                if (c.Fixture != null)
                {
                    DropCandidates(c);
                    Keep(c, c.Fixture, e, null);
                }
                c.Fixture = null;
                c.Owner = null;
                if (c.World == this && !c.IsPending) Requeue(c);
            }
            b.Colliders.Clear();
            Engine.Remove(e);
            b.Engine = null;
            b.SpareEngine = e;
            var at = _bodies.IndexOf(b);
            _bodies.RemoveAt(at);
            _engineBodies.RemoveAt(at);
            _gravityScaled.Remove(b);
            _massDirty.Remove(b);
            if (_movers.Remove(b)) b.ForgetMove();
            if (b.IsFast) FastCount--;
        }
        b.World = null;
    }

    internal void AddCollider(Collider c)
    {
        if (c.World == this) return;
        c.World = this;
        if (c.Id == 0) c.Id = ++_nextId;
        Watch(c.SceneObject);
        Requeue(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        Unwatch(c.SceneObject);
        if (c.IsPending)
        {
            _pendingColliders.Remove(c);
            c.IsPending = false;
        }
        ForceExits(c);
        DestroyFixture(c);
        c.World = null;
    }

    internal void ShapeChanged(Collider c)
    {
        if (c.World != this || c.IsPending) return;
        DestroyFixture(c);
        Requeue(c);
    }

    internal void TriggerFlagChanged(Collider c) => ShapeChanged(c);

    private void Requeue(Collider c)
    {
        c.IsPending = true;
        _pendingColliders.Add(c);
        _dirty = true;
    }

    internal void AddMover(Body b) => _movers.Add(b);

    // ---- building ------------------------------------------------------------------------

    /// <summary>Builds what joined since the last flush: bodies first, then colliders, then masses.</summary>
    internal void Flush()
    {
        if (!_dirty || _flushing) return;
        _flushing = true;
        try
        {
            for (var i = 0; i < _pendingBodies.Count; i++) BuildBody(_pendingBodies[i]);
            _pendingBodies.Clear();
            for (var i = 0; i < _pendingColliders.Count; i++)
            {
                var c = _pendingColliders[i];
                if (!c.IsPending) continue;
                c.IsPending = false;
                BuildCollider(c);
            }
            _pendingColliders.Clear();
            for (var i = 0; i < _massDirty.Count; i++) ApplyMass(_massDirty[i]);
            _massDirty.Clear();
            _dirty = false;
        }
        finally
        {
            _flushing = false;
        }
    }

    /// <summary>Everything joined is built and everything moved by code is where its object is.</summary>
    internal void Sync()
    {
        Flush();
        if (_moved.Count > 0) PushMoved();
        if (_jointsDirty) BuildJoints();
    }

    private void BuildBody(Body b)
    {
        if (b.World != this || b.Engine != null || !b.IsLive) return;
        var pose = PoseOf(b.Transform, b, out var angle);
        var e = b.SpareEngine is { } spare ? Rejoin(spare, pose, angle) : Engine.CreateBody(pose, angle, BodyType.Dynamic);
        b.SpareEngine = null;
        e.Tag = b;
        b.ApplySettings(e);
        b.Engine = e;
        b.SyncedPosition = PhysicsMath.ToNumerics(pose);
        b.SyncedAngle = angle;
        b.Depth = DepthOf(b.SceneObject);
        // Parents before children, so that pulling a child's pose comes after its parent's.
        var at = _bodies.Count;
        while (at > 0 && _bodies[at - 1].Depth > b.Depth) at--;
        _bodies.Insert(at, b);
        _engineBodies.Insert(at, e);
        if (b.IsFast) FastCount++;
        RefreshGravity(b);
        Rehome(b.SceneObject, b, root: true);
        MarkMassDirty(b);
    }

    /// <summary>An engine body that left the world comes back, placed anew, bare: its colliders take their kept fixtures again as they are built.</summary>
    private ABody Rejoin(ABody e, AVector2 pose, float angle)
    {
        // The engine takes fixtures off a body only while the body is in the world.
        Engine.Add(e);
        var fixtures = e.FixtureList;
        for (var i = fixtures.Count - 1; i >= 0; i--) e.Remove(fixtures[i]);
        e.SetTransform(pose, angle);
        e.Awake = true;
        return e;
    }

    private static void Keep(Collider c, Fixture fixture, ABody? engine, ABody? staticBody)
    {
        if (c.BuiltKey is { } key) c.Shapes.Keep(fixture, engine, staticBody, c.BuiltFrame, key);
    }

    /// <summary>Colliders below a new body that belong to it now leave their old home.</summary>
    private void Rehome(SceneObject o, Body b, bool root)
    {
        var comps = o.Components;
        if (!root)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Body other && other != b && other.World == this) return;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider c && c.World == this && !c.IsPending && c.Owner != b)
            {
                DestroyFixture(c);
                Requeue(c);
            }
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Rehome(children[i].Owner, b, root: false);
    }

    private void BuildCollider(Collider c)
    {
        if (c.World != this || c.Fixture != null || !c.IsLive) return;
        var body = FindBody(c.SceneObject);
        var frame = FrameFor(c, body);
        var key = c.ShapeKey;
        c.BuiltFrame = frame;
        c.BuiltKey = key;
        c.Owner = body;
        body?.Colliders.Add(c);
        Fixture f;
        if (body != null)
        {
            var e = body.Engine!;
            if (key is { } k && c.Shapes.TakeForBody(e, frame, k) is { } kept)
            {
                // A kept fixture is set up before it goes back, so that the engine pairs it as it is now.
                Configure(c, kept);
                e.Add(kept);
                f = kept;
            }
            else
            {
                if (c.MakeShape(frame) is not { } shape) return;
                f = e.CreateFixture(shape);
                Configure(c, f);
            }
            MarkMassDirty(body);
        }
        else
        {
            var pose = PoseOf(c.Transform, c, out var angle);
            if (key is { } k && c.Shapes.TakeStatic(frame, k) is { } sb)
            {
                f = sb.FixtureList[0];
                Configure(c, f);
                Engine.Add(sb);
                sb.SetTransform(pose, angle);
            }
            else
            {
                if (c.MakeShape(frame) is not { } shape) return;
                sb = Engine.CreateBody(pose, angle, BodyType.Static);
                f = sb.CreateFixture(shape);
                Configure(c, f);
            }
            sb.Tag = c;
            c.StaticBody = sb;
        }
        c.Fixture = f;
    }

    private void Configure(Collider c, Fixture f)
    {
        f.Tag = c;
        f.IsSensor = c.IsTrigger;
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
        var layer = c.SceneObject.Layer & 31;
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)Settings.CollisionMask(layer);
    }

    private void DestroyFixture(Collider c)
    {
        var f = c.Fixture;
        if (f != null) DropCandidates(c);
        if (c.StaticBody != null)
        {
            WakeTouching(c.StaticBody);
            Engine.Remove(c.StaticBody);
            if (f != null) Keep(c, f, null, c.StaticBody);
            c.StaticBody = null;
        }
        else if (c.Owner is { } owner)
        {
            owner.Colliders.Remove(c);
            if (f != null && owner.Engine != null)
            {
                owner.Engine.Remove(f);
                owner.Engine.Awake = true;
                MarkMassDirty(owner);
                Keep(c, f, owner.Engine, null);
            }
        }
        c.Fixture = null;
        c.Owner = null;
    }

    /// <summary>The nearest body in the world on the object or up its parents.</summary>
    private Body? FindBody(SceneObject o)
    {
        for (var x = o; x != null; x = x.Parent)
        {
            var comps = x.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Body b && b.World == this && b.Engine != null) return b;
            }
        }
        return null;
    }

    private static ShapeFrame FrameFor(Collider c, Body? body)
    {
        var t = c.Transform;
        var s = t.LossyScale;
        var scale = new Vector2(s.X, s.Y);
        if (body == null || body.SceneObject == c.SceneObject) return new ShapeFrame(Vector2.Zero, 0f, scale);
        var bt = body.Transform;
        var bp = bt.Position;
        var ba = Rotations.AngleZ(bt.Rotation) * PhysicsMath.DegToRad;
        var cp = t.Position;
        var ca = Rotations.AngleZ(t.Rotation) * PhysicsMath.DegToRad;
        var rel = PhysicsMath.Rotate(new Vector2(cp.X - bp.X, cp.Y - bp.Y), -ba);
        return new ShapeFrame(rel, ca - ba, scale);
    }

    private void MarkMassDirty(Body b)
    {
        if (b.MassDirty) return;
        b.MassDirty = true;
        _massDirty.Add(b);
        _dirty = true;
    }

    /// <summary>Sets the body's mass to its own value; the inertia of its shapes is scaled along.</summary>
    internal void ApplyMass(Body b)
    {
        b.MassDirty = false;
        var e = b.Engine;
        if (e == null || e.BodyType != BodyType.Dynamic) return;
        e.ResetMassData();
        var shapeMass = e.Mass;
        var inertia = e.Inertia;
        e.Mass = b.Mass;
        if (!b.FixedRotation && shapeMass > 0f && inertia > 0f) e.Inertia = inertia * b.Mass / shapeMass;
    }

    /// <summary>The engine knows only "gravity or none": other scales get a counter-force each step.</summary>
    internal void RefreshGravity(Body b)
    {
        var e = b.Engine;
        if (e == null) return;
        var scale = b.GravityScale;
        e.IgnoreGravity = scale != 1f;
        var listed = _gravityScaled.Contains(b);
        var wanted = scale != 1f && scale != 0f;
        if (wanted && !listed) _gravityScaled.Add(b);
        else if (!wanted && listed) _gravityScaled.Remove(b);
    }

    private static int DepthOf(SceneObject o)
    {
        var d = 0;
        for (var p = o.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    /// <summary>The object's position and angle about z for the engine; a non-finite pose warns and gives the origin.</summary>
    private AVector2 PoseOf(Transform t, Scenes.Component owner, out float angle)
    {
        var p = t.Position;
        angle = Rotations.AngleZ(t.Rotation) * PhysicsMath.DegToRad;
        if (PhysicsMath.IsFinite(p) && float.IsFinite(angle)) return new AVector2(p.X, p.Y);
        Warn(owner, "position", "the position or rotation is not finite; the physics uses the origin");
        angle = 0f;
        return AVector2.Zero;
    }

    // ---- the step ------------------------------------------------------------------------

    /// <summary>One fixed step: push what code moved, step the engine, pull the poses, find and deliver the contacts.</summary>
    internal void Step(float step)
    {
        Sync();
        CheckJointEnds();
        if (_jointsDirty) BuildJoints();
        var gravity = Engine.Gravity;
        for (var i = 0; i < _gravityScaled.Count; i++)
        {
            var b = _gravityScaled[i];
            var e = b.Engine!;
            if (e.Awake && e.BodyType == BodyType.Dynamic) e.ApplyForce(gravity * (b.GravityScale * e.Mass));
        }
        for (var i = 0; i < _movers.Count; i++) _movers[i].BeginMove(step);
        // The engine's switch is process-wide: each world sets it from its own fast bodies before it steps.
        AetherSettings.ContinuousPhysics = FastCount > 0;
        Engine.Step(step);
        for (var i = 0; i < _movers.Count; i++) _movers[i].EndMove();
        _movers.Clear();
        Pull();
        BeginReports();
        DetectTriggers();
        DetectSolids();
        OrderReports();
        Deliver();
    }

    /// <summary>Writes the pose of every body that moved in the step to its object, without counting as a move by code.</summary>
    private void Pull()
    {
        for (var i = 0; i < _engineBodies.Count; i++)
        {
            var e = _engineBodies[i];
            if (!e.Awake) continue;
            var b = _bodies[i];
            var p = PhysicsMath.ToNumerics(e.Position);
            var a = e.Rotation;
            if (p == b.SyncedPosition && a == b.SyncedAngle) continue;
            if (!PhysicsMath.IsFinite(p) || !float.IsFinite(a))
            {
                Warn(b, "nan", "the body's pose became non-finite; it is put back where it was and stopped");
                e.SetTransform(PhysicsMath.ToEngine(b.SyncedPosition), b.SyncedAngle);
                e.LinearVelocity = AVector2.Zero;
                e.AngularVelocity = 0f;
                continue;
            }
            var t = b.Transform;
            // A top-level object's world pose is its local one: no matrix to recompute.
            var top = t.Parent == null;
            var z = top ? t.LocalPosition.Z : t.Position.Z;
            var rotation = top ? t.LocalRotation : t.Rotation;
            var turn = a - b.SyncedAngle;
            if (turn != 0f) rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * rotation);
            t.SetWorldPoseFromSystem(new Vector3(p.X, p.Y, z), rotation);
            b.SyncedPosition = p;
            b.SyncedAngle = a;
        }
    }

    // ---- transform watching ------------------------------------------------------------

    private void Watch(SceneObject o)
    {
        var t = o.Transform;
        if (t.Watcher is PhysicsLink own && own.World == this)
        {
            own.Users++;
            return;
        }
        t.ClearMoved();
        if (t.SpareWatcher is PhysicsLink kept && kept.World == this)
        {
            // The link of an earlier stay in the world; it may still wait in the moved list.
            t.SpareWatcher = null;
            kept.Users = 1;
            t.Watcher = kept;
            return;
        }
        t.Watcher = new PhysicsLink(this, t) { Users = 1 };
    }

    private void Unwatch(SceneObject o)
    {
        var t = o.Transform;
        if (t.Watcher is not PhysicsLink own || own.World != this) return;
        own.Users--;
        if (own.Users > 0) return;
        t.Watcher = null;
        t.SpareWatcher = own;
    }

    internal void LinkMoved(PhysicsLink link) => _moved.Add(link);

    /// <summary>Teleports the bodies and static colliders of every object that code moved, and remakes shapes that changed place or scale.</summary>
    private void PushMoved()
    {
        for (var i = 0; i < _moved.Count; i++)
        {
            var link = _moved[i];
            link.Queued = false;
            if (link.Users > 0)
            {
                var comps = link.Transform.Owner.Components;
                for (var k = 0; k < comps.Count; k++)
                {
                    if (comps[k] is Body b && b.World == this && b.Engine != null) PushBody(b);
                    else if (comps[k] is Collider c && c.World == this && !c.IsPending) PushCollider(c);
                }
            }
            link.Transform.ClearMoved();
        }
        _moved.Clear();
        // Remade shapes are built now, so that the step sees them.
        Flush();
    }

    private void PushBody(Body b)
    {
        var e = b.Engine!;
        var t = b.Transform;
        var p = t.Position;
        var angle = Rotations.AngleZ(t.Rotation) * PhysicsMath.DegToRad;
        if (!PhysicsMath.IsFinite(p) || !float.IsFinite(angle))
        {
            Warn(b, "position", "the object was moved to a non-finite position; its body stays where it was");
            return;
        }
        var target = new Vector2(p.X, p.Y);
        var current = PhysicsMath.ToNumerics(e.Position);
        var turn = PhysicsMath.WrapRadians(angle - e.Rotation);
        if (Vector2.DistanceSquared(target, current) < 1e-12f && MathF.Abs(turn) < 1e-6f) return;
        var unwrapped = e.Rotation + turn;
        e.SetTransform(PhysicsMath.ToEngine(target), unwrapped);
        b.SyncedPosition = target;
        b.SyncedAngle = unwrapped;
        WakeTouching(e);
    }

    private void PushCollider(Collider c)
    {
        var body = FindBody(c.SceneObject);
        if (body != c.Owner || !FrameFor(c, body).SameAs(c.BuiltFrame))
        {
            DestroyFixture(c);
            Requeue(c);
            return;
        }
        if (c.StaticBody is not { } sb) return;
        var t = c.Transform;
        var p = t.Position;
        var angle = Rotations.AngleZ(t.Rotation) * PhysicsMath.DegToRad;
        if (!PhysicsMath.IsFinite(p) || !float.IsFinite(angle))
        {
            Warn(c, "position", "the object was moved to a non-finite position; its collider stays where it was");
            return;
        }
        var target = new AVector2(p.X, p.Y);
        if ((target - sb.Position).LengthSquared() < 1e-12f && MathF.Abs(PhysicsMath.WrapRadians(angle - sb.Rotation)) < 1e-6f) return;
        sb.SetTransform(target, angle);
        WakeTouching(sb);
    }

    /// <summary>A teleport wakes nothing by itself: wake the body and whatever touches it.</summary>
    private static void WakeTouching(ABody e)
    {
        if (e.BodyType != BodyType.Static) e.Awake = true;
        for (var edge = e.ContactList; edge != null; edge = edge.Next)
        {
            if (edge.Other.BodyType != BodyType.Static) edge.Other.Awake = true;
        }
    }

    // ---- warnings and shutdown -------------------------------------------------------------

    /// <summary>Writes a warning naming the object's path, once per object and problem.</summary>
    internal void Warn(Scenes.Component c, string what, string text)
    {
        var path = c.SceneObjectOrNull?.Path ?? "?";
        _log.WarningOnce($"physics:{path}:{c.GetType().Name}:{what}", $"Physics: '{path}' ({c.GetType().Name}): {text}.");
    }

    internal void Shutdown()
    {
        Engine.ContactManager.BeginContact = null;
        Engine.ContactManager.EndContact = null;
        Engine.Clear();
        _bodies.Clear();
        _engineBodies.Clear();
        _pendingBodies.Clear();
        _pendingColliders.Clear();
        _candidates.Clear();
        _candidateKeys.Clear();
        _moved.Clear();
        _joints.Clear();
    }
}
