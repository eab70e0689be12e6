namespace Manoir.Game.Flow;

/// <summary>A game in progress as it is kept between runs: what was taken, where the hero came in last, how it went.</summary>
public sealed record SavedGame
{
    /// <summary>The paths of the gems taken (the objects that went when they were taken).</summary>
    public List<string> Gems { get; init; } = new();

    public bool Key { get; init; }

    /// <summary>The path of the last door that moved the respawn point; empty: none yet (the hero starts in the entrance hall).</summary>
    public string LastDoor { get; init; } = "";

    public int Lives { get; init; } = Mort.StartingLives;
    public int Deaths { get; init; }

    /// <summary>Game seconds played (paused time left out).</summary>
    public double Seconds { get; init; }

    public bool RateItAnswered { get; init; }

    /// <summary>"12 gems, 1:02:03": what the title's Continue says of the game.</summary>
    public string Summary => $"{Gems.Count} {(Gems.Count == 1 ? "gem" : "gems")}, {Clock(Seconds)}";

    /// <summary>Seconds as h:mm:ss, or m:ss under an hour.</summary>
    public static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, Math.Floor(seconds)));
        return t.TotalHours >= 1 ? $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}" : $"{t.Minutes}:{t.Seconds:00}";
    }
}
