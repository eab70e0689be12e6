using System.Numerics;
using Manoir.Game.Player;
using Manoir.Platform.Animation;
using Manoir.Platform.Audio;
using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Arcade;

/// <summary>
/// The hero's health: enemy contacts hurt and knock him back (at most once a
/// <see cref="repeatDamagePeriod"/>), the bar "HealthBar" shrinks from green to red, and a contact
/// with no health left kills him. A contact that lasts beyond the period hurts again, so that a
/// walker cannot shove a hero along for free once the first hit's period is over.
/// </summary>
public sealed class PlayerHealth : Behaviour
{
    /// <summary>The sorting layer a dead hero is drawn on, in front of everything.</summary>
    public const string DeadSortingLayer = "UI";

    /// <summary>How long a knock-back keeps the controls off, in physics steps (half a second).</summary>
    public const int KnockBackFrames = 30;

    /// <summary>The knock-back's speed away from the enemy and up, per unit of <see cref="hurtForce"/>.</summary>
    public static readonly Vector2 KnockBack = new(0.6f, 0.8f);

    /// <summary>
    /// How far past the period a contact must come to hurt again: far under a physics step, far over
    /// the clock's rounding (120 steps of 1/60 in floats add up to a little over 2 s), so that a
    /// period of whole steps ends on its last step and not one early.
    /// </summary>
    private const double ClockSlack = 1e-4;

    public float health = 100f;
    public float repeatDamagePeriod = 2f;
    public SoundClip[] ouchClips = Array.Empty<SoundClip>();
    public float hurtForce = 10f;
    public float damageAmount = 10f;
    private SpriteRenderer? healthBar;
    private double lastHitTime;
    private Vector3 healthScale;
    private PlayerControl? playerControl;
    private Animator? anim;
    private bool _dead;
    private int _knockBackSteps;
    private readonly List<SceneObject> _touching = new();

    protected override void OnCreate()
    {
        playerControl = GetComponent<PlayerControl>();
        anim = GetComponent<Animator>();
        healthBar = Find("HealthBar")?.GetComponent<SpriteRenderer>();
        if (healthBar != null) healthScale = healthBar.Transform.LocalScale;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.Tag != "Enemy") return;
        if (!_touching.Contains(other)) _touching.Add(other);
        Hit(other);
    }

    protected override void OnCollisionExit(Collision collision) => _touching.Remove(collision.SceneObject);

    private void Hit(SceneObject other)
    {
        if (_dead) return;
        var now = Time.Time;
        if (now <= lastHitTime + repeatDamagePeriod + ClockSlack) return;
        if (health > 0f)
        {
            TakeDamage(other);
            lastHitTime = now;
        }
        else
        {
            Die();
        }
    }

    protected override void OnPhysicsStep()
    {
        // The controls come back once the knock-back has run its course, unless the hero died meanwhile.
        if (_knockBackSteps > 0 && --_knockBackSteps == 0 && playerControl != null && !_dead) playerControl.Enabled = true;
        // An enemy still against him hurts again once the period is over; a removed one no longer counts.
        _touching.RemoveAll(static o => !Hierarchy.Alive(o));
        if (_touching.Count > 0) Hit(_touching[0]);
    }

    private void Die()
    {
        _dead = true;
        _knockBackSteps = 0;
        var colliders = new List<Collider>();
        SceneObject.GetComponents(colliders);
        foreach (var c in colliders) c.IsTrigger = true;
        var renderers = new List<SpriteRenderer>();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.sortingLayer = DeadSortingLayer;
        if (playerControl != null) playerControl.Enabled = false;
        var gun = SceneObject.GetComponentInChildren<Gun>(includeInactive: true);
        if (gun != null) gun.Enabled = false;
        // Nor does he lay bombs as he falls out of the level.
        if (GetComponent<LayBombs>() is { } bombs) bombs.Enabled = false;
        anim?.SetTrigger("Die");
    }

    /// <summary>
    /// Takes <see cref="damageAmount"/> and throws the hero up and away from the enemy at
    /// <see cref="KnockBack"/> × <see cref="hurtForce"/>, without control for
    /// <see cref="KnockBackFrames"/> steps, so that a hit visibly parts them (his steering would
    /// otherwise stop him dead at once).
    /// </summary>
    public void TakeDamage(SceneObject enemy)
    {
        if (playerControl != null)
        {
            playerControl.jump = false;
            playerControl.Enabled = false;
            _knockBackSteps = KnockBackFrames;
        }
        var away = MathF.Sign(Transform.Position.X - enemy.Transform.Position.X);
        if (away == 0) away = playerControl is { facingRight: false } ? 1 : -1;
        var body = GetComponent<Body>();
        if (body != null) body.Velocity = new Vector2(away * KnockBack.X, KnockBack.Y) * hurtForce;
        health -= damageAmount;
        UpdateHealthBar();
        if (ouchClips.Length > 0)
        {
            var clip = ouchClips[Random.Range(0, ouchClips.Length)];
            if (clip != null) Game.Audio.PlayClipAtPoint(clip, Transform.Position);
        }
    }

    /// <summary>Redraws the bar from <see cref="health"/>: full is green and full width, none is red and no width.</summary>
    public void UpdateHealthBar()
    {
        if (healthBar == null) return;
        var fraction = Math.Clamp(1f - health * 0.01f, 0f, 1f);
        healthBar.color = new Color(fraction, 1f - fraction, 0f, 1f);
        // Below zero health the width stays at zero instead of turning the bar over.
        var width = healthScale.X * MathF.Max(0f, health) * 0.01f;
        healthBar.Transform.LocalScale = new Vector3(width, 1f, 1f);
    }
}
