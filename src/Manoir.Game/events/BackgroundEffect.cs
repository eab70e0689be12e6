using Manoir.Platform.Maths;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>While the hero is in this area the screen's background flickers in random dark colours; leaving sets it to a dark purple. Reduced flashing holds it still on one dark grey.</summary>
public sealed class BackgroundEffect : Behaviour
{
    /// <summary>The highest colour component of the flicker, out of 255.</summary>
    public const float Darkest = 55f;
    public static readonly Color LeftColour = new(50f / 255f, 0f, 70f / 255f, 0f);

    /// <summary>The flicker held still (reduced flashing): its middle colour.</summary>
    public static readonly Color HeldColour = new(Darkest / 2f / 255f, Darkest / 2f / 255f, Darkest / 2f / 255f, 0f);

    public bool actif;
    private Camera? view;

    protected override void OnStart() => view = Find("Main Camera")?.GetComponent<Camera>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Player") actif = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        actif = false;
        SetBackground(LeftColour);
    }

    protected override void OnFrame()
    {
        if (!actif) return;
        if (Game.Settings.Assists.ReducedFlashing)
        {
            SetBackground(HeldColour);
            return;
        }
        var r = Random.Range(0f, Darkest);
        var g = Random.Range(0f, Darkest);
        var b = Random.Range(0f, Darkest);
        SetBackground(new Color(r / 255f, g / 255f, b / 255f, 0f));
    }

    private void SetBackground(Color colour)
    {
        if (view != null) view.backgroundColor = colour;
    }
}
