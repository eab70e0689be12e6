using Manoir.Platform.Input;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Flow;

/// <summary>
/// A keyboard pause: releasing P stops the game, releasing it again lets go of that pause. It
/// pauses play only: while anything else holds the game (the pause menu, the game over, the rate-it
/// prompt) P does nothing, and a menu opened over a P pause leaves it in place when it closes.
/// </summary>
public sealed class Pauser : Behaviour
{
    public bool Paused => TimeHolds.Of(this).IsHeld(TimeHolds.PauseKey);

    protected override void OnFrame()
    {
        if (!Input.GetKeyUp(Key.P)) return;
        var holds = TimeHolds.Of(this);
        if (holds.IsHeld(TimeHolds.PauseKey))
        {
            if (holds.Holds.Count == 1) holds.Release(this, TimeHolds.PauseKey);
        }
        else if (holds.Holds.Count == 0)
        {
            holds.Hold(this, TimeHolds.PauseKey);
        }
    }
}
