using Manoir.Platform.Scenes;

namespace Manoir.Game.Ropes;

/// <summary>What every line-drawn rope of one game shares: whether the scene's holder of broken parts was made.</summary>
public sealed class BrokenHolder
{
    public bool created;
    public Scene? scene;
}
