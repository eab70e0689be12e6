using Manoir.Platform.Content;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using RevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;

namespace Manoir.Platform.Physics;

/// <summary>
/// Lets the body turn about the anchor relative to the connected body (or the world), within
/// optional limits, optionally driven by a motor. Angles are in degrees, counter-clockwise,
/// measured from the pose at which the joint tied.
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque = 10_000f;

    /// <summary>Keeps the angle between <see cref="LowerAngle"/> and <see cref="UpperAngle"/>.</summary>
    [Field]
    public bool UseLimits { get => _useLimits; set { _useLimits = value; Reconfigure(); } }

    /// <summary>The lowest angle in degrees.</summary>
    [Field]
    public float LowerAngle { get => _lowerAngle; set { if (Finite(value)) { _lowerAngle = value; Reconfigure(); } } }

    /// <summary>The highest angle in degrees.</summary>
    [Field]
    public float UpperAngle { get => _upperAngle; set { if (Finite(value)) { _upperAngle = value; Reconfigure(); } } }

    /// <summary>Drives the hinge at <see cref="MotorSpeed"/> with at most <see cref="MaxMotorTorque"/>.</summary>
    [Field]
    public bool UseMotor { get => _useMotor; set { _useMotor = value; Reconfigure(); } }

    /// <summary>The motor's speed in degrees per second, counter-clockwise.</summary>
    [Field]
    public float MotorSpeed { get => _motorSpeed; set { if (Finite(value)) { _motorSpeed = value; Reconfigure(); } } }

    /// <summary>The largest torque the motor applies.</summary>
    [Field]
    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Warn("torque", "the motor torque must be zero or more; it is left unchanged"); return; }
            _maxMotorTorque = value;
            Reconfigure();
        }
    }

    /// <summary>The hinge's angle in degrees since it tied.</summary>
    public float JointAngle => EngineJoint is RevoluteJoint r ? r.JointAngle * PhysicsMath.RadToDeg : 0f;

    /// <summary>The hinge's turning speed in degrees per second.</summary>
    public float JointSpeed => EngineJoint is RevoluteJoint r ? r.JointSpeed * PhysicsMath.RadToDeg : 0f;

    internal override AJoint Create(ABody connected, ABody own, AVector2 connectedAnchor, AVector2 ownAnchor) =>
        new RevoluteJoint(connected, own, connectedAnchor, ownAnchor, true);

    internal override void Configure(AJoint joint)
    {
        var r = (RevoluteJoint)joint;
        var lower = MathF.Min(_lowerAngle, _upperAngle) * PhysicsMath.DegToRad;
        var upper = MathF.Max(_lowerAngle, _upperAngle) * PhysicsMath.DegToRad;
        r.SetLimits(lower, upper);
        r.LimitEnabled = _useLimits;
        r.MaxMotorTorque = _maxMotorTorque;
        r.MotorSpeed = _motorSpeed * PhysicsMath.DegToRad;
        r.MotorEnabled = _useMotor;
    }

    private bool Finite(float value)
    {
        if (float.IsFinite(value)) return true;
        Warn("angle", "hinge angles and speeds must be finite; the value is left unchanged");
        return false;
    }
}
