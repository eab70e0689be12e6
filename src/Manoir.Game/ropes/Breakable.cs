/*
 * Watches the joint between one rope segment and the next, and tears it under strain. Enabling
 * resets the state and starts the one-second grace period; after that each physics step compares
 * the two segments' directions and positions and calls Break when a limit is passed. Break can
 * also be called directly, which skips the grace period and the count limit. Tearing disables the
 * joint, and a UseLineRenderer on the parent is told to split its line.
 */
using System.Numerics;
using Manoir.Platform.Audio;
using Manoir.Platform.Content;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>
/// On a chain segment: tears its link when it bends more than <see cref="breakAngle"/> degrees
/// against the next segment or stretches beyond <see cref="breakDistance"/>, never in the first
/// second after the segment was enabled.
/// </summary>
public sealed class Breakable : Behaviour
{
    public const string SoundPlayerName = "Break Sound Player";

    /// <summary>The one source that plays the tearing sound, shared by every link of the game.</summary>
    public SoundSource? audioSrc
    {
        get => Game.Shared<BreakSound>().audioSrc;
        set => Game.Shared<BreakSound>().audioSrc = value;
    }
    public float breakAngle = 30f;
    public float breakDistance = 1.3f;
    public bool newMatPerChunk = true;
    public bool limitBreakCount;
    public int maxBreakCount = 3;
    public SoundClip? chainBreakSound;
    public Template? breakFX;
    private HingeJoint? joint;
    private HingeJoint? connectedJoint;
    private SceneObject? connectedObject;
    private SceneObject? tr;
    private bool broken;
    private bool jointGot;
    private double time;
    public int breakCount;

    /// <summary>True once the link is torn, cut or absent.</summary>
    public bool Broken => broken;

    protected override void OnCreate()
    {
        // The shared source may be left from another scene or already removed; only a live one in
        // this scene is reused, so the first segment created makes it for the rest.
        if (audioSrc is { IsRemoved: false } && ReferenceEquals(audioSrc.Scene, Scene)) return;
        var player = Scene!.CreateObject(SoundPlayerName);
        if (Scene.MainCamera is { } cam) player.Transform.Position = cam.Transform.Position;
        audioSrc = player.AddComponent<SoundSource>();
        audioSrc.playOnStart = false;
    }

    protected override void OnEnable()
    {
        broken = false;
        jointGot = false;
        breakCount = 0;
        tr ??= SceneObject;
        joint ??= RopeParts.OwnJoint(SceneObject);
        // Without a limit the maximum becomes 1 while breakCount stays 0, because Break counts
        // only when limited; the count test then never stops a tear.
        if (!limitBreakCount) maxBreakCount = breakCount + 1;
        time = Time.Time;
    }

    /// <summary>Fetches the segment this one's link holds, and that segment's own link.</summary>
    public void GetConnectedObject()
    {
        connectedObject = joint?.ConnectedBody is { IsRemoved: false } body ? body.SceneObject : null;
        connectedJoint = connectedObject != null ? RopeParts.OwnJoint(connectedObject) : null;
        jointGot = true;
    }

    protected override void OnPhysicsStep()
    {
        if (Time.Time - time <= 1.0 || breakCount >= maxBreakCount || broken) return;
        if (JointExists && joint!.ConnectedBody != null)
        {
            if (!jointGot) GetConnectedObject();
            var torn = false;
            // The bend is tested only if the next segment has a joint of its own; the stretch test
            // below needs just the segment.
            if (connectedJoint != null && connectedObject != null && AngleBetweenUps(tr!, connectedObject) > breakAngle)
            {
                Break();
                torn = true;
            }
            if (!torn && connectedObject != null
                && Vector3.Distance(tr!.Transform.Position, connectedObject.Transform.Position) > breakDistance)
            {
                Break();
            }
        }
        // Also catches a joint removed or disabled from elsewhere, though a disabled one only once
        // GetConnectedObject has run.
        if (!JointExists || (jointGot && !joint!.Enabled)) broken = true;
    }

    /// <summary>Tears this segment's link.</summary>
    public void Break()
    {
        if (limitBreakCount && SceneObject.Parent is { } holder)
        {
            // Each tear counts on all the holder's segments, this one included: with a maximum of
            // 3, the third tear brings every count to 3 and their physics steps stop testing.
            foreach (var s in RopeParts.Children(holder))
            {
                if (s.GetComponent<Breakable>() is { } b) b.breakCount++;
            }
        }
        var exists = JointExists;
        if (exists)
        {
            joint!.Enabled = false;
            if (RopeParts.ColliderOf(SceneObject) is { } c) c.IsTrigger = true;
            if (RopeParts.RendererOf(SceneObject) is { } r) r.Enabled = false;
        }
        if (breakFX != null)
        {
            var fx = Copy(breakFX, Transform.Position);
            Remove(fx, 1f);
        }
        // A sound already playing is left to finish, so links tearing together do not restart it.
        if (audioSrc is { IsRemoved: false } && !audioSrc.IsPlaying)
        {
            audioSrc.Enabled = true;
            audioSrc.clip = chainBreakSound;
            audioSrc.Play();
        }
        broken = true;
        if (exists && SceneObject.Parent?.GetComponent<UseLineRenderer>() is { } line) line.Split(Name, newMatPerChunk);
    }

    private bool JointExists => joint is { IsRemoved: false };

    private static float AngleBetweenUps(SceneObject a, SceneObject b)
    {
        var ua = a.Transform.Up;
        var ub = b.Transform.Up;
        // Rounding can push the dot product just past 1, where Acos gives NaN and the comparison
        // with breakAngle would fail. Perpendicular segments give 0, so 90 degrees.
        var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(ua), Vector3.Normalize(ub)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
