using Manoir.Platform.Content;
using Manoir.Platform.Particles;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Arcade;

/// <summary>Makes one of <see cref="enemies"/> at its place after <see cref="spawnDelay"/> seconds, then every <see cref="spawnTime"/> seconds.</summary>
public sealed class Spawner : Behaviour
{
    public float spawnTime = 5f;
    public float spawnDelay = 3f;
    public Template[] enemies = Array.Empty<Template>();

    protected override void OnStart() => InvokeRepeating(Spawn, spawnDelay, spawnTime);

    public void Spawn()
    {
        if (enemies.Length == 0) return;
        var template = enemies[Random.Range(0, enemies.Length)];
        if (template != null) Copy(template, Transform.Position, Transform.Rotation);
        var effects = new List<ParticleEffect>();
        SceneObject.GetComponentsInChildren(effects);
        foreach (var e in effects) e.Play();
    }
}
