using System.Numerics;
using Manoir.Platform.Audio;
using Manoir.Platform.Content;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Arcade;

/// <summary>
/// A walking enemy: walks the way it faces, turns at colliders tagged "Obstacle" under its
/// "frontCheck", looks damaged at its last hit point and, with none left, dies spinning out of
/// the level for 100 points.
/// </summary>
public sealed class Enemy : Behaviour
{
    public const int Points = 100;
    public const float PointsHeight = 1.5f;

    public float moveSpeed = 2f;
    public int HP = 2;
    public Sprite? deadEnemy;
    public Sprite? damagedEnemy;
    public SoundClip[] deathClips = Array.Empty<SoundClip>();
    public Template? hundredPointsUI;
    public float deathSpinMin = -100f;
    public float deathSpinMax = 100f;
    private SpriteRenderer? ren;
    private SceneObject? frontCheck;
    private bool dead;
    private Score? score;

    private Body? _body;
    private readonly Collider[] _front = new Collider[16];

    protected override void OnCreate()
    {
        ren = SceneObject.FindChild("body")?.GetComponent<SpriteRenderer>();
        frontCheck = SceneObject.FindChild("frontCheck");
        _body = GetComponent<Body>();
    }

    // Enemies come from spawners long after the scene was made: each one looks the score display up when it starts.
    protected override void OnStart() => score = Score.Find(Scene!);

    protected override void OnPhysicsStep()
    {
        if (frontCheck != null)
        {
            var p = frontCheck.Transform.Position;
            var count = Scene!.Physics.OverlapPointAll(new Vector2(p.X, p.Y), 1 << 0, _front);
            for (var i = 0; i < count; i++)
            {
                if (_front[i].SceneObject.Tag != "Obstacle") continue;
                Flip();
                break;
            }
            Array.Clear(_front, 0, count);
        }
        if (_body != null) _body.Velocity = new Vector2(Transform.LocalScale.X * moveSpeed, _body.Velocity.Y);
        if (HP == 1 && damagedEnemy != null && ren != null) ren.sprite = damagedEnemy;
        if (HP <= 0 && !dead) Death();
    }

    /// <summary>Takes one hit point.</summary>
    public void Hurt() => HP--;

    public void Death()
    {
        var renderers = new List<SpriteRenderer>();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.Enabled = false;
        if (ren != null)
        {
            ren.Enabled = true;
            ren.sprite = deadEnemy;
            // The walking clip would paint over the dead look.
            var walk = ren.GetComponent<Manoir.Platform.Animation.SpriteAnimation>();
            if (walk != null) walk.Enabled = false;
        }
        if (score is { IsRemoved: false }) score.score += Points;
        dead = true;
        _body?.AddTorque(Random.Range(deathSpinMin, deathSpinMax));
        var colliders = new List<Collider>();
        SceneObject.GetComponents(colliders);
        foreach (var c in colliders) c.IsTrigger = true;
        if (deathClips.Length > 0)
        {
            var clip = deathClips[Random.Range(0, deathClips.Length)];
            if (clip != null) Game.Audio.PlayClipAtPoint(clip, Transform.Position);
        }
        if (hundredPointsUI != null) Copy(hundredPointsUI, Transform.Position + new Vector3(0f, PointsHeight, 0f), Quaternion.Identity);
    }

    /// <summary>Turns to face the other way.</summary>
    public void Flip()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }
}
