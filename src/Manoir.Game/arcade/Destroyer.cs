/*
 * Removes or hides its own object or a named child, either at creation when destroyOnAwake is set
 * or when a method is called, as the crate's "landed" animation event does.
 */
using Manoir.Platform.Scenes;

namespace Manoir.Game.Arcade;

/// <summary>Removes short-lived objects (effects, points pop-ups); its operations serve animation events.</summary>
public sealed class Destroyer : Behaviour
{
    public bool destroyOnAwake;
    public float awakeDestroyDelay;
    public bool findChild;
    public string namedChild = "";

    protected override void OnCreate()
    {
        if (!destroyOnAwake) return;
        if (findChild)
        {
            // In this mode the child goes without the delay, and awakeDestroyDelay is not read.
            var child = SceneObject.FindChild(namedChild);
            if (child != null) Remove(child);
        }
        else
        {
            Remove(SceneObject, awakeDestroyDelay);
        }
    }

    public void DestroyChildSceneObject()
    {
        var child = SceneObject.FindChild(namedChild);
        if (child != null) Remove(child);
    }

    public void DisableChildSceneObject()
    {
        var child = SceneObject.FindChild(namedChild);
        if (child is { ActiveSelf: true }) child.SetActive(false);
    }

    /// <summary>
    /// The crate controller refers to this method through nameof.
    /// </summary>
    public void DestroySceneObject() => Remove(SceneObject);
}
