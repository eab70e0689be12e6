/*
 * Turns a pointer or finger drag into rope cuts. Each frame the object moves to the pressed point
 * and the cutting flag is set, or cleared when nothing is pressed. When a collider leaves the
 * trigger area, the exit handler reads that flag, checks the limits and breaks the segment's own
 * hinge joint. The time of the last cut, the total and the counts per rope carry over from one
 * exit to the next.
 */
using System.Numerics;
using Manoir.Platform.Audio;
using Manoir.Platform.Content;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>
/// The swipe cutter: follows the pointer while the primary button (or a finger) is down and cuts
/// the link of a rope segment that leaves its trigger area, at most one cut per 0.2 s.
/// </summary>
public sealed class RopeCutter : Behaviour
{
    public bool useTouch;
    public SoundClip? cutSound;
    public Template? cutFX;
    public bool limitCutCount;
    public int maxCutCount = 5;
    public bool limitCutPerObject;
    public int maxCutPerObject = 2;
    public bool newMatPerChunk = true;
    public bool perspectiveCam;
    public float distanceFromCam = 9f;
    private bool cutting;
    private bool cut = true;
    private int cutCount;
    /// <summary>
    /// Negative infinity lets the first cut pass the 0.2 s wait at any clock time.
    /// </summary>
    private double lastCutTime = double.NegativeInfinity;
    private float trailRendTime;
    private double dragEndTime;
    private SceneObject? tr;
    private Camera? cam;
    private SoundSource? audioSrc;
    private TrailRenderer? trailRend;
    /// <summary>
    /// Keyed by the holder's creation index; the value is the cuts made on that rope minus one.
    /// </summary>
    private readonly Dictionary<long, int> ropeHash = new();

    /// <summary>Cuts counted so far (only while <see cref="limitCutCount"/> is set).</summary>
    public int CutCount => cutCount;

    protected override void OnStart()
    {
        tr = SceneObject;
        cam = Scene!.MainCamera;
        audioSrc = GetComponent<SoundSource>();
        trailRend = GetComponent<TrailRenderer>();
        if (trailRend != null) trailRendTime = trailRend.time;
        // Without a limit cutCount stays 0, so a maximum of 1 is never reached.
        if (!limitCutCount) maxCutCount = cutCount + 1;
    }

    protected override void OnFrame()
    {
        var down = useTouch ? Input.TouchCount > 0 : Input.GetMouseButton(0);
        if (!down)
        {
            cutting = false;
            if (trailRend != null) trailRend.time = 0f;
            dragEndTime = Time.Time;
            return;
        }
        var screen = useTouch ? Input.Touches[0].Position : Input.MousePosition;
        cam ??= Scene!.MainCamera;
        if (cam != null && tr != null)
        {
            var world = cam.ScreenToWorld(screen);
            var z = perspectiveCam ? cam.Transform.Position.Z + distanceFromCam : -1f;
            tr.Transform.Position = new Vector3(world.X, world.Y, z);
        }
        cutting = true;
        // The trail stays at zero length until a press has lasted over 0.05 s, so the jump to a
        // new press point is not drawn.
        if (Time.Time > dragEndTime + 0.05 && trailRend != null) trailRend.time = trailRendTime;
    }

    /// <summary>
    /// All the plain checks come before ropeHash is touched, so an exit they reject uses up none of
    /// a rope's cuts.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        var now = Time.Time;
        if (now <= lastCutTime + 0.2) return;
        if (other.IsTrigger) return;
        if (cutCount >= maxCutCount) return;
        if (!cutting) return;
        var segment = other.SceneObject;
        var holder = segment.Parent;
        if (holder == null) return;
        if (!segment.CompareTag(RopeParts.SegmentTag)) return;
        var joint = RopeParts.OwnJoint(segment);
        if (joint == null) return;

        if (limitCutPerObject)
        {
            var key = holder.CreationIndex;
            if (ropeHash.TryGetValue(key, out var made))
            {
                // With a maximum of 2, the first cut stores 0, the second finds 0 < 1 and stores
                // 1, and the third finds 1 < 1 false and is refused.
                cut = made < maxCutPerObject - 1;
                if (cut) ropeHash[key] = made + 1;
            }
            else
            {
                ropeHash[key] = 0;
                cut = true;
            }
            if (!cut)
            {
                // A refused try starts the 0.2 s wait too.
                lastCutTime = now;
                return;
            }
        }

        if (audioSrc != null && !audioSrc.IsPlaying)
        {
            audioSrc.clip = cutSound;
            audioSrc.Play();
        }
        // The joint is disabled, not removed, because RopeControl reads a disabled joint as a
        // broken link when catching or climbing.
        joint.Enabled = false;
        // As a trigger, the segment is turned away by the IsTrigger check above, so it cannot be
        // cut twice.
        other.IsTrigger = true;
        if (RopeParts.RendererOf(segment) is { } r) r.Enabled = false;
        if (cutFX != null) Remove(Copy(cutFX, segment.Transform.Position), 1f);
        holder.GetComponent<UseLineRenderer>()?.Split(segment.Name, newMatPerChunk);
        if (limitCutCount) cutCount++;
        lastCutTime = now;
    }
}
