using Manoir.Platform.Content;

namespace Manoir.Platform.Physics;

/// <summary>Pulls the anchors toward <see cref="DistanceJoint.Distance"/> like a spring of <see cref="Frequency"/> oscillations a second.</summary>
public sealed class SpringJoint : DistanceJoint
{
    private float _frequency = 1f;
    private float _dampingRatio;

    /// <summary>How stiff the spring is, in oscillations per second (more is stiffer).</summary>
    [Field]
    public float Frequency
    {
        get => _frequency;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Warn("frequency", "a spring's frequency must be positive; it is left unchanged"); return; }
            _frequency = value;
            Reconfigure();
        }
    }

    /// <summary>How quickly the spring stops swinging (0 never, 1 at once).</summary>
    [Field]
    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Warn("damping", "a spring's damping must be zero or more; it is left unchanged"); return; }
            _dampingRatio = value;
            Reconfigure();
        }
    }

    private protected override float SpringFrequency => _frequency;

    private protected override float SpringDamping => _dampingRatio;
}
