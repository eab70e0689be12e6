using Manoir.Platform.Scenes;

namespace Manoir.Platform.Physics;

/// <summary>Watches the transform of an object that carries bodies or colliders and queues it once when it moves.</summary>
internal sealed class PhysicsLink : ITransformWatcher
{
    public PhysicsLink(PhysicsWorld world, Transform transform)
    {
        World = world;
        Transform = transform;
    }

    public PhysicsWorld World { get; }
    public Transform Transform { get; }

    /// <summary>Bodies and colliders of the object that are in the world.</summary>
    public int Users { get; set; }

    /// <summary>True while the link waits in the world's moved list.</summary>
    public bool Queued { get; set; }

    public void TransformMoved(Transform transform)
    {
        if (Queued) return;
        Queued = true;
        World.LinkMoved(this);
    }
}
