using Manoir.Platform.Scenes;

namespace Manoir.Platform.Physics;

/// <summary>A pair of solid colliders the engine says touch: how many of its contacts touch, and whether the enter was reported.</summary>
internal struct SolidState
{
    public ContactPair Pair;
    public int Touching;
    public bool Reported;
    public SceneObject? BodyObjectA;
    public SceneObject? BodyObjectB;
}
