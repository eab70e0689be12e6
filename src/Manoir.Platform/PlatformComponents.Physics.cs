/*
 * Adds the body, collider and joint components to the registry when PlatformComponents.Register
 * runs.
 */
using Manoir.Platform.Content;
using Manoir.Platform.Physics;

namespace Manoir.Platform;

internal static partial class PlatformComponents
{
    static partial void RegisterPhysics(ComponentRegistry registry)
    {
        registry.Register<Body>();
        registry.Register<BoxCollider>();
        registry.Register<CircleCollider>();
        registry.Register<PolygonCollider>();
        registry.Register<EdgeCollider>();
        registry.Register<HingeJoint>();
        registry.Register<DistanceJoint>();
        // Has its own entry although it derives from DistanceJoint, because each call registers
        // one type.
        registry.Register<SpringJoint>();
    }
}
