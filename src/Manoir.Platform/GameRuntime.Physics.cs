using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Platform;

public sealed partial class GameRuntime
{
    private PhysicsSettings? _physicsSettings;

    /// <summary>Gravity, layer matrix and query settings, read from content/settings/physics.yaml; scenes made afterwards use them.</summary>
    public PhysicsSettings PhysicsSettings
    {
        get => _physicsSettings ??= PhysicsSettings.Load(Assets.ContentRoot, Layers, Log);
        set => _physicsSettings = value;
    }

    partial void StepPhysicsWorld(Scene scene, float step) => scene.PhysicsOrNull?.Step(step);
}
