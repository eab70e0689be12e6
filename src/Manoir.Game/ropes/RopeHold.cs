using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>What every rope behaviour of one game shares: the held segment and its rope's segments.</summary>
public sealed class RopeHold
{
    public SceneObject? collidedChain;
    public List<SceneObject> chains = new();
}
