/*
 * Pointer events only set a flag; the frame update turns it into steering, written to the hero's
 * PlayerControl and, through HeroControls, to his rope components.
 */
using Manoir.Platform.Input;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Player;

/// <summary>An on-screen arrow: while held it steers the hero by <see cref="mDir"/>; its release writes 0 once.</summary>
public sealed class ButtonPressed : Behaviour
{
    public int mDir;
    /// <summary>
    /// 0 while a closing zero is still owed, 1 once it is written. Writing it once matters when
    /// another arrow is held: repeated zeros would overwrite that arrow's direction.
    /// </summary>
    private int i;
    public SceneObject? hero;
    private bool ispressed;

    public bool IsPressed => ispressed;

    protected override void OnPointerDown(PointerEvent e) => ispressed = true;
    protected override void OnPointerEnter(PointerEvent e) => ispressed = true;
    protected override void OnPointerUp(PointerEvent e) => ispressed = false;
    protected override void OnPointerExit(PointerEvent e) => ispressed = false;

    protected override void OnFrame()
    {
        if (ispressed)
        {
            i = 0;
            Steer(mDir);
        }
        else if (i == 0)
        {
            Steer(0);
            i = 1;
        }
    }

    private void Steer(int direction)
    {
        if (hero == null) return;
        var control = hero.GetComponent<PlayerControl>();
        if (control != null) control.mDir = direction;
        HeroControls.SetRopeDirection(hero, direction);
    }
}
