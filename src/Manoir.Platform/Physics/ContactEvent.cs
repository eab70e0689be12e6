using Manoir.Platform.Scenes;

namespace Manoir.Platform.Physics;

/// <summary>One recorded report, delivered after the step to both colliders' objects and their bodies' objects.</summary>
internal struct ContactEvent
{
    public ContactKind Kind;
    public ContactPair Pair;
    /// <summary>The objects of the bodies the colliders belonged to when the report was recorded.</summary>
    public SceneObject? BodyObjectA;
    public SceneObject? BodyObjectB;
}
