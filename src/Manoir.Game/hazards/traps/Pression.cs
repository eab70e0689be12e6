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
public sealed class Pression : Behaviour
{
    public const float Bright = 255f;
    public const float Dark = 20f;

    private ParticleEffect? ps;
    public float offset;
    public float delay;
    private float R;
    private float G;
    private float B;
    private bool black;

    protected override void OnStart()
    {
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
