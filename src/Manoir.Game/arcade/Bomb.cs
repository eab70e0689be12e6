using System.Numerics;
using Manoir.Platform.Audio;
using Manoir.Platform.Content;
using Manoir.Platform.Particles;
using Manoir.Platform.Physics;
using Manoir.Platform.Routines;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Arcade;

/// <summary>
/// A bomb: a laid one burns its fuse for <see cref="fuseTime"/> seconds, then blasts every enemy
/// within <see cref="bombRadius"/> away and kills it, and sends for the next crate. The bomb
/// inside a bomb crate only goes off when a rocket hits the crate.
/// </summary>
public sealed class Bomb : Behaviour
{
    /// <summary>The physics layer of the enemies, the walkers among them.</summary>
    public const string EnemyLayer = "Enemies";

    public float bombRadius = 10f;
    public float bombForce = 100f;
    public SoundClip? boom;
    public SoundClip? fuse;
    public float fuseTime = 1.5f;
    public Template? explosion;
    private LayBombs? layBombs;
    private PickupSpawner? pickupSpawner;
    private ParticleEffect? explosionFX;

    private readonly Collider[] _hits = new Collider[64];
    private bool _exploded;

    protected override void OnCreate()
    {
        explosionFX = FindWithTag("ExplosionFX")?.GetComponent<ParticleEffect>();
        pickupSpawner = Find("pickupManager")?.GetComponent<PickupSpawner>();
        layBombs = FindWithTag("Player")?.GetComponent<LayBombs>();
    }

    protected override void OnStart()
    {
        if (SceneObject.Parent == null) StartRoutine(BombDetonation());
    }

    public IEnumerator<Wait> BombDetonation()
    {
        if (fuse != null) Game.Audio.PlayClipAtPoint(fuse, Transform.Position);
        yield return Wait.Seconds(fuseTime);
        Explode();
    }

    /// <summary>Blows the bomb up at once.</summary>
    public void Explode()
    {
        // A bomb goes off once, even if a rocket and its fuse both reach it.
        if (_exploded) return;
        _exploded = true;
        if (layBombs is { IsRemoved: false }) layBombs.bombLaid = false;
        if (pickupSpawner is { IsRemoved: false }) pickupSpawner.StartRoutine(pickupSpawner.DeliverPickup());

        var position = Transform.Position;
        var centre = new Vector2(position.X, position.Y);
        var count = Scene!.Physics.OverlapCircleAll(centre, bombRadius, Game.Layers.Mask(EnemyLayer), _hits);
        for (var i = 0; i < count; i++)
        {
            var body = _hits[i].AttachedBody;
            if (body == null || body.SceneObject.Tag != "Enemy") continue;
            var enemy = body.GetComponent<Enemy>();
            if (enemy != null) enemy.HP = 0;
            var away = body.Position - centre;
            var direction = away.LengthSquared() > 0f ? Vector2.Normalize(away) : Vector2.Zero;
            body.AddForce(direction * bombForce);
        }
        Array.Clear(_hits, 0, count);

        if (explosionFX != null)
        {
            explosionFX.Transform.Position = position;
            explosionFX.Play();
        }
        if (explosion != null) Copy(explosion, position, Quaternion.Identity);
        if (boom != null) Game.Audio.PlayClipAtPoint(boom, position);
        Remove(SceneObject);
    }
}
