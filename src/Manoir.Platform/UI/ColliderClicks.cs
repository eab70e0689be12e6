using System.Numerics;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.UI;

/// <summary>Click hooks for a press that hit no UI element: the behaviours on the objects of the colliders under the point.</summary>
internal static class ColliderClicks
{
    public static void Deliver(Scene scene, Vector2 world)
    {
        // Waits for the physics world's point query (scene.Physics); until then no collider is found.
        _ = scene;
        _ = world;
    }
}
