using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Hazards;

/// <summary>Hangs a chain link on its parent: the link's hinge joint is connected to the parent's body.</summary>
public sealed class Chaine : Behaviour
{
    protected override void OnStart()
    {
        var hinge = GetComponent<HingeJoint>();
        if (hinge != null) hinge.ConnectedBody = SceneObject.Parent?.GetComponent<Body>();
    }
}
