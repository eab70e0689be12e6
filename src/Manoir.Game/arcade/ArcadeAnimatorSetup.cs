using Manoir.Platform.Animation;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Arcade;

/// <summary>
/// Gives the animator on its object one of the arcade's controllers, named by <see cref="controllerName"/>:
/// "gunner" for the hero or "crate" for a crate's parachute (see <see cref="ArcadeControllers"/>).
/// </summary>
public sealed class ArcadeAnimatorSetup : Behaviour
{
    public string controllerName = "";

    protected override void OnCreate()
    {
        var animator = GetComponent<Animator>();
        if (animator == null) return;
        var controller = ArcadeControllers.Get(Game.Assets, controllerName);
        if (controller == null)
        {
            Log.WarningOnce("arcade-controller:" + controllerName, $"'{SceneObject.Path}': no arcade controller named '{controllerName}'.");
            return;
        }
        animator.controller = controller;
        // Enter the start state now: a parameter set before the animator's first step would
        // otherwise bind the new controller without entering any state.
        animator.Play(controller.States[controller.Start].Name);
    }
}
