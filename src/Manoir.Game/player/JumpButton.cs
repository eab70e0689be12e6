/*
 * Pointer events record the press and the frame update acts on it: on a ladder it sets the
 * velocity of the hero's body directly, elsewhere it raises a jump request for PlayerControl and
 * the rope components, then withdraws it.
 */
using System.Numerics;
using Manoir.Platform.Input;
using Manoir.Platform.Physics;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Player;

/// <summary>
/// The on-screen jump button: each press raises a jump request for one frame; held on a ladder
/// it climbs at <see cref="speed"/>.
/// </summary>
public sealed class JumpButton : Behaviour
{
    public float speed;
    public bool echelle;
    private int i;
    private bool canJump;
    private bool ispressed;

    public bool IsPressed => ispressed;

    protected override void OnStart() => canJump = true;

    protected override void OnPointerDown(PointerEvent e) => ispressed = true;

    protected override void OnPointerUp(PointerEvent e)
    {
        canJump = true;
        ispressed = false;
    }

    protected override void OnFrame()
    {
        var hero = Find("hero");
        var control = hero?.GetComponent<PlayerControl>();
        if (echelle && ispressed)
        {
            // Keeps the jump armed, so a press still held when echelle turns false raises a
            // request on the next frame.
            canJump = true;
            if (control != null) control.mJump = false;
            var body = hero?.GetComponent<Body>();
            if (body != null) body.Velocity = new Vector2(0f, speed);
            return;
        }
        if (!echelle && ispressed && canJump)
        {
            canJump = false;
            i = 0;
            Request(hero, control, true);
            return;
        }
        // Reached on the frame after a request even if the button is still held, since canJump
        // stays false until release; i then stops further writes.
        if (i == 0)
        {
            Request(hero, control, false);
            i = 1;
        }
    }

    private static void Request(SceneObject? hero, PlayerControl? control, bool value)
    {
        if (control != null) control.mJump = value;
        if (hero != null) HeroControls.SetRopeJump(hero, value);
    }
}
