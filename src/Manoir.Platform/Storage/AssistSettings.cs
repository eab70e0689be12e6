namespace Manoir.Platform.Storage;

/// <summary>
/// The assist options and the speedrun timer, all off by default so that the game plays as made:
/// kept under "assists" in settings.json. A record, so that a copy of the settings never shares it.
/// </summary>
public sealed record AssistSettings
{
    /// <summary>The game speeds the player may choose, in percent of the normal speed.</summary>
    public static readonly int[] GameSpeeds = { 100, 80, 60 };

    /// <summary>Game speed in percent: one of <see cref="GameSpeeds"/>.</summary>
    public int GameSpeed { get; init; } = 100;

    /// <summary>A jump pressed just before landing or just after leaving the ground counts.</summary>
    public bool ForgivingJumps { get; init; }

    /// <summary>Nothing kills the hero for a moment after a respawn.</summary>
    public bool ShortDeathLoop { get; init; }

    /// <summary>Flickering backgrounds and lights held still.</summary>
    public bool ReducedFlashing { get; init; }

    /// <summary>Hazard outlines carry a stripe pattern as well as their colour.</summary>
    public bool HazardPattern { get; init; }

    /// <summary>The run's time and a split per room drawn in a corner during play.</summary>
    public bool SpeedrunTimer { get; init; }

    /// <summary>The game time scale the chosen speed gives.</summary>
    public float TimeScale => GameSpeed / 100f;

    /// <summary>The next speed of <see cref="GameSpeeds"/>, round again after the last.</summary>
    public int NextGameSpeed()
    {
        var i = Array.IndexOf(GameSpeeds, GameSpeed);
        return GameSpeeds[(i + 1) % GameSpeeds.Length];
    }
}
