using Manoir.Platform.Content;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using EngineDistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;
using EnginePinJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;

namespace Manoir.Platform.Physics;

/// <summary>
/// Keeps the anchors at <see cref="Distance"/> from each other, rigidly (a rod). A rigid joint no
/// longer than <see cref="PinDistance"/> pins the anchors together instead: the engine's rod has no
/// direction to pull along when its ends meet and lets go under a strong pull (a rope's tie to its
/// hook, dragged far beyond the rope's reach). A rigid joint of any length whose anchors are
/// together when it ties is a pin as well: the engine's rod would divide by their zero distance and
/// write NaN into both bodies (the world's own body too, breaking every joint tied to the world).
/// Pushing the ends apart instead would need a direction the scene never gave.
/// </summary>
public class DistanceJoint : Joint
{
    /// <summary>Rigid joints this short or shorter hold their anchors together as a pin.</summary>
    public const float PinDistance = 0.05f;

    /// <summary>Anchors closer than this are together: the engine's rod finds no direction between them.</summary>
    public const float TogetherDistance = 0.005f;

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
            var wasPin = IsPin;
            _distance = value;
            if (IsPin != wasPin) Changed();
            else if (EngineJoint is EngineDistanceJoint d)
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

    private bool IsPin => SpringFrequency == 0f && _distance <= PinDistance;

    internal override AJoint Create(ABody connected, ABody own, AVector2 connectedAnchor, AVector2 ownAnchor)
    {
        var apart = (connectedAnchor - ownAnchor).Length();
        if (_autoConfigureDistance && apart > 1e-4f) _distance = apart;
        if (IsPin || (SpringFrequency == 0f && apart < TogetherDistance)) return new EnginePinJoint(connected, own, connectedAnchor, ownAnchor, true);
        var d = new EngineDistanceJoint(connected, own, connectedAnchor, ownAnchor, true);
        d.Length = _distance;
        return d;
    }

    /// <summary>True when this joint is a rod whose ends have come together (a still body moved onto the other end): it must tie again, as a pin.</summary>
    internal override bool EndsMet() =>
        EngineJoint is EngineDistanceJoint { Frequency: 0f } d && (d.WorldAnchorB - d.WorldAnchorA).Length() < TogetherDistance;

    internal override void Configure(AJoint joint)
    {
        if (joint is not EngineDistanceJoint d) return;
        d.Frequency = SpringFrequency;
        d.DampingRatio = SpringDamping;
    }

    /// <summary>0 keeps the distance rigid; springs give their own.</summary>
    private protected virtual float SpringFrequency => 0f;

    private protected virtual float SpringDamping => 0f;
}
