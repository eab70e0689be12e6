using System.Numerics;
using Manoir.Platform.Content;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Manoir.Platform.Physics;

/// <summary>
/// Ties the body on this object to <see cref="ConnectedBody"/>, or to a fixed point of the world
/// when there is none. Disabling the joint lets go; enabling it ties again. A joint whose
/// connected body is removed goes with it (until it is given another).
/// </summary>
public abstract class Joint : Scenes.Component
{
    private Body? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _enableCollision;
    private bool _stale = true;
    private ABody? _builtA;
    private ABody? _builtB;
    private Body? _builtOwn;
    private Body? _builtConnected;

    internal PhysicsWorld? World { get; set; }
    internal AJoint? EngineJoint { get; private set; }
    internal bool InEngine { get; private set; }

    /// <summary>The other body, or null for a fixed point of the world.</summary>
    [Field]
    public Body? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            IsBroken = false;
            Changed();
        }
    }

    /// <summary>Where the joint holds this object, in its own space.</summary>
    [Field]
    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; Changed(); }
    }

    /// <summary>Where it holds the connected body, in that body's object space (a world point without one).</summary>
    [Field]
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; Changed(); }
    }

    /// <summary>When true the connected anchor is put where the anchor is when the joint ties.</summary>
    [Field]
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set { _autoConfigureConnectedAnchor = value; Changed(); }
    }

    /// <summary>When true the two bodies still collide with each other.</summary>
    [Field]
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (EngineJoint != null) EngineJoint.CollideConnected = value;
        }
    }

    /// <summary>True once the connected body was removed: the joint holds nothing until given a body again.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>True while the joint holds its bodies together.</summary>
    public bool IsConnected => InEngine;

    /// <summary>The body on this joint's own object.</summary>
    public Body? Body => SceneObject.GetComponent<Body>();

    /// <summary>Makes the engine's joint between the connected body (or the world) and this object's body at the two world anchors.</summary>
    internal abstract AJoint Create(ABody connected, ABody own, AVector2 connectedAnchor, AVector2 ownAnchor);

    /// <summary>True when the engine's joint can no longer be solved as it was made and must tie again.</summary>
    internal virtual bool EndsMet() => false;

    /// <summary>Ties again with the anchors where they are now, before the next step.</summary>
    internal void Retie() => Changed();

    /// <summary>Copies the settings onto the engine's joint.</summary>
    internal abstract void Configure(AJoint joint);

    /// <summary>Settings that need a new engine joint changed.</summary>
    protected void Changed()
    {
        _stale = true;
        World?.JointChanged(this);
    }

    /// <summary>Settings that the engine's joint takes as they are changed.</summary>
    protected void Reconfigure()
    {
        if (EngineJoint is not { } j) return;
        Configure(j);
        WakeBodies();
    }

    protected void Warn(string what, string text) => Scene?.Physics.Warn(this, what, text);

    internal bool Uses(Body b) => InEngine && (ReferenceEquals(_builtOwn, b) || ReferenceEquals(_builtConnected, b));

    internal void EngineLost(Body? removedBody)
    {
        InEngine = false;
        _stale = true;
        EngineJoint = null;
        if (removedBody != null && ReferenceEquals(removedBody, _connectedBody)) IsBroken = true;
    }

    internal void LeaveEngine(PhysicsWorld world)
    {
        if (!InEngine || EngineJoint == null) return;
        world.Engine.Remove(EngineJoint);
        InEngine = false;
        WakeBodies();
    }

    /// <summary>Ties the joint if it is not tied and both bodies are in the world.</summary>
    internal void Connect(PhysicsWorld world)
    {
        if (!IsLive || IsBroken || (InEngine && !_stale)) return;
        var own = OwnBody();
        if (own?.Engine == null)
        {
            if (own == null) Warn("body", "a joint needs a body on its own object; it holds nothing");
            return;
        }
        ABody other;
        var connected = _connectedBody;
        if (connected != null)
        {
            if (PhysicsWorld.IsGone(connected))
            {
                Warn("connected", "the connected body was removed; the joint holds nothing");
                IsBroken = true;
                return;
            }
            if (ReferenceEquals(connected, own))
            {
                Warn("connected", "a joint cannot connect its body to itself; it holds nothing");
                IsBroken = true;
                return;
            }
            // A connected body that is not in the world (disabled, inactive) is waited for.
            if (connected.Engine == null) return;
            other = connected.Engine;
        }
        else
        {
            other = world.Ground;
        }

        if (!_stale && EngineJoint != null && ReferenceEquals(_builtA, other) && ReferenceEquals(_builtB, own.Engine))
        {
            world.Engine.Add(EngineJoint);
            InEngine = true;
            WakeBodies();
            return;
        }

        var ownPoint = Transform.TransformPoint(new Vector3(_anchor, 0f));
        var ownAnchor = new Vector2(ownPoint.X, ownPoint.Y);
        Vector2 otherAnchor;
        if (_autoConfigureConnectedAnchor)
        {
            otherAnchor = ownAnchor;
            if (connected != null)
            {
                var local = connected.Transform.InverseTransformPoint(new Vector3(ownAnchor, ownPoint.Z));
                _connectedAnchor = new Vector2(local.X, local.Y);
            }
            else
            {
                _connectedAnchor = ownAnchor;
            }
        }
        else if (connected != null)
        {
            var p = connected.Transform.TransformPoint(new Vector3(_connectedAnchor, 0f));
            otherAnchor = new Vector2(p.X, p.Y);
        }
        else
        {
            otherAnchor = _connectedAnchor;
        }
        if (!PhysicsMath.IsFinite(ownAnchor) || !PhysicsMath.IsFinite(otherAnchor))
        {
            Warn("anchor", "the anchors are not finite; the joint holds nothing");
            return;
        }

        if (InEngine && EngineJoint != null) world.Engine.Remove(EngineJoint);
        var joint = Create(other, own.Engine, PhysicsMath.ToEngine(otherAnchor), PhysicsMath.ToEngine(ownAnchor));
        joint.CollideConnected = _enableCollision;
        joint.Tag = this;
        Configure(joint);
        world.Engine.Add(joint);
        EngineJoint = joint;
        InEngine = true;
        _stale = false;
        _builtA = other;
        _builtB = own.Engine;
        _builtOwn = own;
        _builtConnected = connected;
        WakeBodies();
    }

    private Body? OwnBody()
    {
        var comps = SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Body b && b.World == World) return b;
        }
        return SceneObject.GetComponent<Body>();
    }

    private void WakeBodies()
    {
        if (_builtA is { BodyType: not nkast.Aether.Physics2D.Dynamics.BodyType.Static } a) a.Awake = true;
        if (_builtB is { BodyType: not nkast.Aether.Physics2D.Dynamics.BodyType.Static } b) b.Awake = true;
    }

    protected internal override void OnLive() => Scene!.Physics.AddJoint(this);

    protected internal override void OnNotLive() => World?.RemoveJoint(this);
}
