using Manoir.Platform.Animation;
using Manoir.Platform.Headless;

namespace Manoir.Game.Tests.Traps;

/// <summary>Animator controllers made in code with the bool parameters a behaviour drives, one state and no transitions.</summary>
internal static class BoolController
{
    public static AnimatorController Of(params string[] bools) => new(
        bools.Select(b => new AnimatorParameter(b, ParameterKind.Bool, 0f)).ToArray(),
        new[] { new AnimatorState { Name = "idle" } }, 0, Array.Empty<AnimatorTransition>());

    /// <summary>Gives the animator on <paramref name="objectName"/> a controller with these bools.</summary>
    public static Animator Wire(this HeadlessGame h, string objectName, params string[] bools)
    {
        var anim = h.Get<Animator>(objectName);
        anim.controller = Of(bools);
        return anim;
    }

    /// <summary>How many objects of the scene carry this name (copies keep their original's name).</summary>
    public static int CountNamed(this HeadlessGame h, string name) =>
        h.Scene.AllObjects().Count(o => o.Name == name && !o.IsRemoved && !o.IsRemovalPending);
}
