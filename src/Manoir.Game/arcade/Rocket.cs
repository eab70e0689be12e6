using Manoir.Platform.Content;
using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Arcade;

/// <summary>
/// A rocket: hurts an enemy by one hit point, sets off a bomb crate, bursts on anything else but
/// the hero, and is gone after 2 seconds in any case.
/// </summary>
public sealed class Rocket : Behaviour
{
    public const float LifeTime = 2f;

    public Template? explosion;

    protected override void OnStart() => Remove(SceneObject, LifeTime);

    /// <summary>Puts the burst effect at the rocket, turned at random.</summary>
    public void OnExplode()
    {
        var angle = Random.Range(0f, 360f);
        if (explosion != null) Copy(explosion, Transform.Position, Rotations.AboutZ(angle));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // One burst per rocket, even when it meets two things in the same step.
        if (!Hierarchy.Alive(SceneObject)) return;
        var target = other.SceneObject;
        if (target.Tag == "Enemy")
        {
            target.GetComponent<Enemy>()?.Hurt();
            OnExplode();
            Remove(SceneObject);
        }
        else if (target.Tag == "BombPickup")
        {
            target.GetComponent<Bomb>()?.Explode();
            Remove(Hierarchy.Root(target));
            Remove(SceneObject);
        }
        else if (target.Tag != "Player")
        {
            OnExplode();
            Remove(SceneObject);
        }
    }
}
