using Manoir.Platform.Scenes;

namespace Manoir.Game.Flow;

/// <summary>
/// Escape or the gamepad's Start during play opens the pause menu (B does not: it is a button of play). While a panel is up
/// back is that panel's (<see cref="MenuPanel.back"/>); a menu without a <see cref="MenuPanel"/>
/// is closed again by it. The window losing the focus during play opens the menu too, unless the
/// player's settings say otherwise.
/// </summary>
public sealed class PauseKey : Behaviour
{
    private Pause? _pause;

    protected override void OnCreate() => _pause = GetComponent<Pause>();

    // Null until the first frame: a window that starts without the focus has lost nothing.
    private bool? _hadFocus;

    protected override void OnFrame()
    {
        if (_pause == null) return;
        var focus = App.HasFocus;
        var lost = _hadFocus == true && !focus;
        _hadFocus = focus;
        if (lost && Game.Settings.PauseWhenUnfocused && Time.TimeScale > 0f && Game.Shared<MenuStack>().Top == null)
        {
            _pause.PauseAppear();
            return;
        }
        // Play is paused by Escape or Start only: the gamepad's B is a button of play (and back inside a menu).
        var menuUp = _pause.PauseMenu is { ActiveSelf: true };
        if (!(menuUp ? MenuNavigation.Back(Input) : MenuNavigation.Pause(Input))) return;
        var stack = Game.Shared<MenuStack>();
        if (stack.Top != null || !stack.Free(Time.FrameCount)) return;
        stack.Take(Time.FrameCount);
        if (_pause.PauseMenu is { ActiveSelf: true }) _pause.Continue();
        else _pause.PauseAppear();
    }
}
