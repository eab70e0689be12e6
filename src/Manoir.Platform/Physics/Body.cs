using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Manoir.Platform.Physics;

/// <summary>
/// A 2D rigid body on a scene object: dynamic (moved by forces, gravity and contacts) or
/// kinematic (moved only by its velocity or by code). The colliders on its object and on
/// descendants without a body of their own belong to it. Code that moves the object teleports
/// the body and keeps its velocity; after each step a moving body writes its pose back.
/// Settings made before the body joins the world are kept and applied when it does.
/// </summary>
public sealed class Body : Component
{
    private bool _isKinematic;
    private float _gravityScale = 1f;
    private bool _fixedRotation;
    private float _mass = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _isFast;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _hasMoveTarget;
    private Vector2 _moveTarget;
    private Vector2 _velocityBeforeMove;

    internal PhysicsWorld? World { get; set; }
    internal ABody? Engine { get; set; }

    /// <summary>A pooled copy's engine body, kept out of the world when it left, with its colliders' fixtures on it.</summary>
    [KeptOnReuse] internal ABody? SpareEngine;
    internal int Depth { get; set; }
    internal float SyncedAngle { get; set; }
    internal Vector2 SyncedPosition { get; set; }
    internal bool MassDirty { get; set; }

    /// <summary>The colliders that belong to this body now.</summary>
    internal List<Collider> Colliders { get; } = new();

    /// <summary>Kinematic bodies ignore forces and gravity and move only by velocity or by code.</summary>
    [Field]
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Built(out var e))
            {
                e.BodyType = value ? ABodyType.Kinematic : ABodyType.Dynamic;
                MassDirty = true;
                World!.ApplyMass(this);
                World.RefreshGravity(this);
                e.Awake = true;
            }
        }
    }

    /// <summary>How strongly gravity pulls this body (1 normal, 0 none, negative upward).</summary>
    [Field]
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value)) { Warn("gravity scale", "the gravity scale must be a finite number; it is left unchanged"); return; }
            if (_gravityScale == value) return;
            _gravityScale = value;
            if (Built(out var e))
            {
                World!.RefreshGravity(this);
                e.Awake = true;
            }
        }
    }

    /// <summary>True keeps the body from turning.</summary>
    [Field]
    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (Built(out var e))
            {
                e.FixedRotation = value;
                World!.ApplyMass(this);
            }
        }
    }

    /// <summary>The body's mass; the inertia follows it.</summary>
    [Field]
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Warn("mass", "the mass must be a positive number; it is left unchanged"); return; }
            _mass = value;
            if (Built(out _)) World!.ApplyMass(this);
        }
    }

    /// <summary>Slows the body's motion over time (per second).</summary>
    [Field]
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Warn("damping", "damping must be zero or more; it is left unchanged"); return; }
            _linearDamping = value;
            if (Built(out var e)) e.LinearDamping = value;
        }
    }

    /// <summary>Slows the body's turning over time (per second).</summary>
    [Field]
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Warn("damping", "damping must be zero or more; it is left unchanged"); return; }
            _angularDamping = value;
            if (Built(out var e)) e.AngularDamping = value;
        }
    }

    /// <summary>Fast bodies get continuous collision so that they do not pass through thin walls; it costs, so only mark bodies that need it.</summary>
    [Field]
    public bool IsFast
    {
        get => _isFast;
        set
        {
            if (_isFast == value) return;
            _isFast = value;
            if (Built(out var e))
            {
                e.IsBullet = value;
                e.IgnoreCCD = !value;
                World!.FastCount += value ? 1 : -1;
            }
        }
    }

    /// <summary>Velocity in units per second.</summary>
    [Field]
    public Vector2 Velocity
    {
        get => Engine is { } e ? PhysicsMath.ToNumerics(e.LinearVelocity) : _velocity;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Warn("velocity", "the velocity must be finite; it is left unchanged"); return; }
            _velocity = value;
            if (Built(out var e))
            {
                e.LinearVelocity = PhysicsMath.ToEngine(value);
                if (value != Vector2.Zero) e.Awake = true;
            }
        }
    }

    /// <summary>Turning speed in degrees per second, counter-clockwise.</summary>
    [Field]
    public float AngularVelocity
    {
        get => Engine is { } e ? e.AngularVelocity * PhysicsMath.RadToDeg : _angularVelocity;
        set
        {
            if (!float.IsFinite(value)) { Warn("velocity", "the angular velocity must be finite; it is left unchanged"); return; }
            _angularVelocity = value;
            if (Built(out var e))
            {
                e.AngularVelocity = value * PhysicsMath.DegToRad;
                if (value != 0f) e.Awake = true;
            }
        }
    }

    /// <summary>The body's position in the world (x and y of its object once it is in the world).</summary>
    public Vector2 Position => Built(out var e) ? PhysicsMath.ToNumerics(e.Position) : new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>The body's angle in degrees, counter-clockwise.</summary>
    public float Rotation => Built(out var e) ? e.Rotation * PhysicsMath.RadToDeg : Rotations.AngleZ(Transform.Rotation);

    /// <summary>False while the body sleeps (it rests and costs almost nothing until something wakes it).</summary>
    public bool IsAwake => Built(out var e) && e.Awake;

    /// <summary>Lets the body sleep now.</summary>
    public void Sleep()
    {
        if (Built(out var e)) e.Awake = false;
    }

    /// <summary>Wakes the body.</summary>
    public void WakeUp()
    {
        if (Built(out var e)) e.Awake = true;
    }

    /// <summary>Adds a force (in newtons) at the centre of mass for the next step.</summary>
    public void AddForce(Vector2 force)
    {
        if (!PhysicsMath.IsFinite(force)) { Warn("force", "a force must be finite; it is ignored"); return; }
        if (Built(out var e)) e.ApplyForce(PhysicsMath.ToEngine(force));
    }

    /// <summary>Adds a force at a world point for the next step (it may turn the body).</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point)
    {
        if (!PhysicsMath.IsFinite(force) || !PhysicsMath.IsFinite(point)) { Warn("force", "a force must be finite; it is ignored"); return; }
        if (Built(out var e)) e.ApplyForce(PhysicsMath.ToEngine(force), PhysicsMath.ToEngine(point));
    }

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (!PhysicsMath.IsFinite(impulse)) { Warn("force", "an impulse must be finite; it is ignored"); return; }
        if (Built(out var e)) e.ApplyLinearImpulse(PhysicsMath.ToEngine(impulse));
    }

    /// <summary>Adds a torque (newton metres, counter-clockwise) for the next step.</summary>
    public void AddTorque(float torque)
    {
        if (!float.IsFinite(torque)) { Warn("force", "a torque must be finite; it is ignored"); return; }
        if (Built(out var e)) e.ApplyTorque(torque);
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next step by velocity, so that it carries what stands on it; the velocity is restored after that step.</summary>
    public void MovePosition(Vector2 target)
    {
        if (!PhysicsMath.IsFinite(target)) { Warn("position", "a target position must be finite; it is ignored"); return; }
        if (!Built(out _)) return;
        if (!_hasMoveTarget) World!.AddMover(this);
        _hasMoveTarget = true;
        _moveTarget = target;
    }

    internal void BeginMove(float step)
    {
        var e = Engine!;
        _velocityBeforeMove = PhysicsMath.ToNumerics(e.LinearVelocity);
        var delta = _moveTarget - PhysicsMath.ToNumerics(e.Position);
        e.LinearVelocity = PhysicsMath.ToEngine(delta / step);
        e.Awake = true;
    }

    internal void EndMove()
    {
        _hasMoveTarget = false;
        if (Engine is { } e) e.LinearVelocity = PhysicsMath.ToEngine(_velocityBeforeMove);
    }

    internal void ForgetMove() => _hasMoveTarget = false;

    /// <summary>Applies every setting to the engine's body once it exists.</summary>
    internal void ApplySettings(ABody e)
    {
        e.BodyType = _isKinematic ? ABodyType.Kinematic : ABodyType.Dynamic;
        e.FixedRotation = _fixedRotation;
        e.LinearDamping = _linearDamping;
        e.AngularDamping = _angularDamping;
        e.IsBullet = _isFast;
        e.IgnoreCCD = !_isFast;
        e.LinearVelocity = PhysicsMath.ToEngine(_velocity);
        e.AngularVelocity = _angularVelocity * PhysicsMath.DegToRad;
    }

    /// <summary>Keeps the last velocity so that a body that leaves and joins again moves on as it did.</summary>
    internal void RememberState()
    {
        if (Engine is not { } e) return;
        _velocity = PhysicsMath.ToNumerics(e.LinearVelocity);
        _angularVelocity = e.AngularVelocity * PhysicsMath.RadToDeg;
    }

    private bool Built(out ABody engine)
    {
        if (Engine == null && World != null) World.Flush();
        engine = Engine!;
        return engine != null;
    }

    private void Warn(string what, string text) => Scene?.Physics.Warn(this, what, text);

    protected internal override void OnLive() => Scene!.Physics.AddBody(this);

    protected internal override void OnNotLive() => World?.RemoveBody(this);
}
