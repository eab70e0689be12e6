using Manoir.Platform.Content;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using EngineDistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;

namespace Manoir.Platform.Physics;

/// <summary>Keeps the anchors at <see cref="Distance"/> from each other, rigidly (a rod).</summary>
public class DistanceJoint : Joint
{
    private float _distance = 1f;
    private bool _autoConfigureDistance = true;

    /// <summary>The connected anchor is given, not found: a rope ties two chosen points.</summary>
    public DistanceJoint() => AutoConfigureConnectedAnchor = false;

    /// <summary>The distance between the anchors.</summary>
    [Field]
    public float Distance
    {
        get => _distance;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Warn("distance", "the distance must be positive; it is left unchanged"); return; }
            _distance = value;
            if (EngineJoint is EngineDistanceJoint d)
            {
                d.Length = value;
                Reconfigure();
            }
        }
    }

    /// <summary>When true the distance is taken from the anchors when the joint ties.</summary>
    [Field]
    public bool AutoConfigureDistance
    {
        get => _autoConfigureDistance;
        set { _autoConfigureDistance = value; Changed(); }
    }

    internal override AJoint Create(ABody connected, ABody own, AVector2 connectedAnchor, AVector2 ownAnchor)
    {
        var d = new EngineDistanceJoint(connected, own, connectedAnchor, ownAnchor, true);
        if (_autoConfigureDistance && d.Length > 1e-4f) _distance = d.Length;
        d.Length = _distance;
        return d;
    }

    internal override void Configure(AJoint joint)
    {
        var d = (EngineDistanceJoint)joint;
        d.Frequency = SpringFrequency;
        d.DampingRatio = SpringDamping;
    }

    /// <summary>0 keeps the distance rigid; springs give their own.</summary>
    private protected virtual float SpringFrequency => 0f;

    private protected virtual float SpringDamping => 0f;
}
