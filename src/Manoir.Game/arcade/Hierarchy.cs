using Manoir.Platform.Scenes;

namespace Manoir.Game.Arcade;

internal static class Hierarchy
{
    /// <summary>The top object of the hierarchy that holds <paramref name="o"/>.</summary>
    public static SceneObject Root(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }

    /// <summary>True while the object is in its scene and not on its way out.</summary>
    public static bool Alive(SceneObject? o) => o is { IsRemoved: false, IsRemovalPending: false };
}
