using Manoir.Platform.Scenes;

namespace Manoir.Platform.Physics;

/// <summary>A solid shape or trigger area on a scene object; it belongs to the nearest body up the tree, or is static.</summary>
public abstract partial class Collider : Component
{
}
