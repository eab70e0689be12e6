/*
 * Crossing the trigger switches two sprite renderers together, and only for a collider tagged
 * "Player"; the objects themselves stay in place and just their drawing changes.
 */
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>While the hero stands in this area, the thought bubble "bullePensee" and its picture show.</summary>
public sealed class Communication : Behaviour
{
    public const string BubbleName = "bullePensee";

    public SceneObject? bubbleContent;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Player") Show(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == "Player") Show(false);
    }

    private void Show(bool shown)
    {
        SetLook(bubbleContent, shown);
        SetLook(Find(BubbleName), shown);
    }

    /// <summary>
    /// A null target, or one without a SpriteRenderer, is skipped, so one half of the bubble can be
    /// missing and the other still switches.
    /// </summary>
    private static void SetLook(SceneObject? target, bool shown)
    {
        var look = target?.GetComponent<SpriteRenderer>();
        if (look != null) look.Enabled = shown;
    }
}
