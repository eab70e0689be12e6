using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>The end of a path: removes every object tagged "Enemy" that enters this trigger area.</summary>
public sealed class EnemyDestroyer : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Enemy") Remove(other.SceneObject);
    }
}
