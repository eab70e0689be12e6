using Manoir.Platform.Physics;

namespace Manoir.Platform.Scenes;

public sealed partial class Scene
{
    private PhysicsWorld? _physics;

    /// <summary>The scene's 2D physics: bodies, colliders, joints, queries; made when first needed.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);

    /// <summary>The physics if anything made it (a scene without bodies or colliders steps nothing).</summary>
    internal PhysicsWorld? PhysicsOrNull => _physics;

    partial void InitSystems()
    {
    }

    partial void ShutdownSystems()
    {
        _physics?.Shutdown();
        _physics = null;
    }
}
