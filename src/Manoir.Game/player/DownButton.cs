using Manoir.Platform.Input;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Player;

/// <summary>The on-screen down button: <see cref="down"/> is true while a pointer holds it. Ladders and ropes read it.</summary>
public sealed class DownButton : Behaviour
{
    public bool down;

    protected override void OnPointerDown(PointerEvent e) => down = true;
    protected override void OnPointerUp(PointerEvent e) => down = false;
}
