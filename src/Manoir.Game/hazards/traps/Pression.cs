using Manoir.Platform.Maths;
using Manoir.Platform.Particles;
using Manoir.Platform.Physics;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>
/// A pressure jet: after <see cref="delay"/>, its particles turn dark for 1 + <see cref="offset"/>
/// seconds, the last <see cref="offset"/> of them with its box collider on, then white for
/// <see cref="offset"/> seconds with the collider off, and so on.
/// </summary>
public sealed class Pression : Behaviour, ICycle
{
    public const float Bright = 255f;
    public const float Dark = 20f;

    private ParticleEffect? ps;

    /// <summary>Despite its name a duration: the seconds of each phase (the dark one lasts a second more).</summary>
    public float offset;
    public float delay;
    private float R;
    private float G;
    private float B;

    // True while the jet is bright and harmless (the colour the name says is the other phase's).
    private bool black;

    private double _started;

    public double CycleSeconds => 2.0 * offset + 1.0;

    public double SecondsIntoCycle => Time.SceneTime - _started - delay;

    protected override void OnStart()
    {
        _started = Time.SceneTime;
        ps = GetComponent<ParticleEffect>();
        StartRoutine(Alternance());
        black = true;
    }

    private IEnumerator<Wait> Alternance()
    {
        yield return Wait.Seconds(delay);
        while (true)
        {
            yield return Wait.Seconds(offset);
            black = !black;
            var v = black ? Bright : Dark;
            R = G = B = v;
            if (ps != null) ps.startColor = new Color(R / 255f, G / 255f, B / 255f, 1f);
            if (!black) yield return Wait.Seconds(1f);
            var box = GetComponentInChildren<BoxCollider>();
            if (box != null) box.Enabled = !black;
        }
    }
}
