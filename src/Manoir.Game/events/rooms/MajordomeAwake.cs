using Manoir.Platform.Animation;
using Manoir.Platform.Physics;
using Manoir.Platform.Rendering;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Events;

/// <summary>
/// The butler: wakes ("Light") and turns to the hero while he is near and, until the entrance key
/// is taken, shows his thought bubble "bullePenseeMajordome"; dozes off again ("StopIdle") when the
/// hero leaves.
/// </summary>
public sealed class MajordomeAwake : Behaviour
{
    public const string BubbleName = "bullePenseeMajordome";

    public Animator? anim;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        Facing.Apply(SceneObject, other.SceneObject.Transform.Position.X - Transform.Position.X);
        anim?.SetBool("Light", true);
        anim?.SetBool("StopIdle", false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || Prefs.HasKey(PrendreObjet.KeyPreference)) return;
        anim?.SetBool("Light", true);
        anim?.SetBool("StopIdle", false);
        SetBubble(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        SetBubble(false);
        anim?.SetBool("StopIdle", true);
        anim?.SetBool("Light", false);
    }

    private void SetBubble(bool on)
    {
        var look = SceneObject.FindChild(BubbleName)?.GetComponent<SpriteRenderer>();
        if (look != null) look.Enabled = on;
    }
}
