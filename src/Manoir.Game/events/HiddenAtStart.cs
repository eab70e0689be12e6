using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>
/// Switches off this object's sprite renderer when the object is made, so that it starts hidden
/// (as <c>enabled: false</c> on the renderer would): the entrance key before the vase breaks, a thought
/// bubble and its picture.
/// </summary>
public sealed class HiddenAtStart : Behaviour
{
    protected override void OnCreate()
    {
        var look = GetComponent<SpriteRenderer>();
        if (look != null) look.Enabled = false;
    }
}
