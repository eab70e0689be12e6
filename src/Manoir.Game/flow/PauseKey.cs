using Manoir.Platform.Input;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Flow;

/// <summary>The button "Cancel" (Escape, the gamepad's Start) opens the pause menu, and closes it again while it is up.</summary>
public sealed class PauseKey : Behaviour
{
    private Pause? _pause;

    protected override void OnCreate() => _pause = GetComponent<Pause>();

    protected override void OnFrame()
    {
        if (_pause == null || !Input.GetButtonDown("Cancel")) return;
        if (_pause.PauseMenu is { ActiveSelf: true }) _pause.Continue();
        else _pause.PauseAppear();
    }
}
