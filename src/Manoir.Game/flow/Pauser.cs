using Manoir.Platform.Input;
using Manoir.Platform.Scenes;

namespace Manoir.Game.Flow;

/// <summary>
/// A keyboard pause on P. It sets the time scale in every frame, so it overrides every other
/// pause; it is not used in the house for that reason.
/// </summary>
public sealed class Pauser : Behaviour
{
    private bool paused;

    public bool Paused => paused;

    protected override void OnFrame()
    {
        if (Input.GetKeyUp(Key.P)) paused = !paused;
        Time.TimeScale = paused ? 0f : 1f;
    }
}
