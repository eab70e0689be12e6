using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>
/// Switches off, when its object is made, the behaviours of this object named in
/// <see cref="components"/>, as <c>enabled: false</c> on each would: the pursuer's walk and lure
/// until the hero or the vase comes, the kitchen's knife before it is copied, a cat until the hero
/// is in its area.
/// </summary>
public sealed class DisabledAtStart : Behaviour
{
    public string[] components = Array.Empty<string>();

    protected override void OnCreate()
    {
        foreach (var c in SceneObject.Components)
        {
            if (c != this && Array.IndexOf(components, c.GetType().Name) >= 0) c.Enabled = false;
        }
    }
}
