using System.Numerics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Flow;

/// <summary>
/// A place the view can be put on, as the house's rooms are: the lives frame the one that holds
/// the respawn point and the progress keeper names the first one, without knowing what a room is.
/// </summary>
public interface IRoomView
{
    /// <summary>The name shown when the view comes to it; empty: none.</summary>
    string ViewName { get; }

    /// <summary>Whether a world point lies in it.</summary>
    bool Holds(Vector2 world);

    /// <summary>Puts the view on it and shows its name, as its doors do.</summary>
    void Frame();

    /// <summary>The first top-level place of the scene that holds <paramref name="world"/>, or null.</summary>
    static IRoomView? Holding(Scene scene, Vector2 world) =>
        scene.Roots.Select(r => r.GetComponent<IRoomView>()).FirstOrDefault(r => r != null && r.Holds(world));
}
