using Manoir.Platform.Input;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Flow;

/// <summary>
/// A keyboard pause: releasing P stops the game time, releasing it again starts it. It gives way
/// to the other pauses: while the pause menu (of a <see cref="Pause"/> beside it), the game over or
/// the rate-it prompt holds the game, P does nothing, and a resume from elsewhere (the menu's
/// continue) ends its pause too.
/// </summary>
public sealed class Pauser : Behaviour
{
    private bool paused;

    public bool Paused => paused;

    protected override void OnFrame()
    {
        if (paused && Time.TimeScale != 0f) paused = false;
        if (!Input.GetKeyUp(Key.P)) return;
        if (!paused && Time.TimeScale == 0f) return;
        if (GetComponent<Pause>()?.PauseMenu is { ActiveSelf: true }) return;
        paused = !paused;
        Time.TimeScale = paused ? 0f : 1f;
    }
}
