using Manoir.Platform.Scenes;

namespace Manoir.Game.Flow;

/// <summary>
/// Runs play at the game speed chosen among the assists: from the first frame, and at once when
/// the setting changes. It sets the time scale only then, and only while nothing holds the game
/// (<see cref="TimeHolds"/>); letting go of the last hold resumes at the chosen speed.
/// </summary>
public sealed class GameSpeed : Behaviour
{
    private float _applied = float.NaN;

    protected override void OnStart() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var speed = TimeHolds.PlaySpeed(this);
        if (speed == _applied || TimeHolds.Of(this).Holds.Count > 0) return;
        _applied = speed;
        Time.TimeScale = speed;
    }
}
