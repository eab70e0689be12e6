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
/// with no health left kills him.
/// </summary>
public sealed class PlayerHealth : Behaviour
{
    /// <summary>The sorting layer a dead hero is drawn on, in front of everything.</summary>
    public const string DeadSortingLayer = "Overlay";

    public float health = 100f;
    public float repeatDamagePeriod = 2f;
    public SoundClip[] ouchClips = Array.Empty<SoundClip>();
    public float hurtForce = 10f;
    public float damageAmount = 10f;
    private SpriteRenderer? healthBar;
    private float lastHitTime;
    private Vector3 healthScale;
    private PlayerControl? playerControl;
    private Animator? anim;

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
        var now = (float)Time.Time;
        if (now <= lastHitTime + repeatDamagePeriod) return;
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

    private void Die()
    {
        var colliders = new List<Collider>();
        SceneObject.GetComponents(colliders);
        foreach (var c in colliders) c.IsTrigger = true;
        var renderers = new List<SpriteRenderer>();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.sortingLayer = DeadSortingLayer;
        if (playerControl != null) playerControl.Enabled = false;
        var gun = SceneObject.GetComponentInChildren<Gun>(includeInactive: true);
        if (gun != null) gun.Enabled = false;
        anim?.SetTrigger("Die");
    }

    public void TakeDamage(SceneObject enemy)
    {
        if (playerControl != null) playerControl.jump = false;
        var hurtVector = Transform.Position - enemy.Transform.Position + new Vector3(0f, 5f, 0f);
        GetComponent<Body>()?.AddForce(new Vector2(hurtVector.X, hurtVector.Y) * hurtForce);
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
