using Manoir.Platform.Scenes;

namespace Manoir.Game.Flow;

/// <summary>
/// The one owner of the game time scale in the house: each thing that stops the game (the pause
/// menu, the game over, the rate-it prompt, the P key) holds it under its own name, and play
/// resumes, at the game speed the player chose, only when the last hold is let go. A hold is let go only by whoever took it, so no
/// panel's button resumes play under another panel. Holds belong to a scene: a new scene (a
/// restart, the title) starts with none.
/// </summary>
public sealed class TimeHolds
{
    public const string PauseMenu = "pause menu";
    public const string GameOver = "game over";
    public const string RateIt = "rate-it prompt";
    public const string PauseKey = "P key";
    public const string Ending = "ending";

    private readonly List<string> _holds = new();
    private Scene? _scene;

    /// <summary>The holds of the game the behaviour runs in.</summary>
    public static TimeHolds Of(Behaviour b) => b.Game.Shared<TimeHolds>().For(b.Scene);

    /// <summary>What holds the game now, oldest first.</summary>
    public IReadOnlyList<string> Holds => _holds;

    public bool IsHeld(string hold) => _holds.Contains(hold);

    /// <summary>Stops the game under <paramref name="hold"/> (again: nothing changes).</summary>
    public void Hold(Behaviour by, string hold)
    {
        if (!_holds.Contains(hold)) _holds.Add(hold);
        Apply(by);
    }

    /// <summary>Lets go of <paramref name="hold"/>; the game runs again when no other hold is left.</summary>
    public void Release(Behaviour by, string hold)
    {
        _holds.Remove(hold);
        Apply(by);
    }

    /// <summary>Lets go of every hold (a restart).</summary>
    public void Clear(Behaviour by)
    {
        _holds.Clear();
        Apply(by);
    }

    private TimeHolds For(Scene? scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _holds.Clear();
        }
        return this;
    }

    /// <summary>The time scale of play with nothing holding it: the game speed the player chose.</summary>
    public static float PlaySpeed(Behaviour b) => b.Game.Settings.Assists.TimeScale;

    private void Apply(Behaviour by) => by.Time.TimeScale = _holds.Count > 0 ? 0f : PlaySpeed(by);
}
