using Manoir.Platform.Scenes;

namespace Manoir.Game.Flow;

/// <summary>
/// Runs play at the game speed chosen among the assists: from the first frame, and at once when
/// the setting changes. While anything holds the game (<see cref="TimeHolds"/>) it leaves the time
/// scale alone; letting go of the last hold resumes at the chosen speed.
/// </summary>
public sealed class GameSpeed : Behaviour
{
    protected override void OnStart() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (TimeHolds.Of(this).Holds.Count > 0) return;
        var speed = TimeHolds.PlaySpeed(this);
        if (Time.TimeScale != speed) Time.TimeScale = speed;
    }
}
