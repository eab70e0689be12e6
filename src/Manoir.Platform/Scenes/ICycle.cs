namespace Manoir.Platform.Scenes;

/// <summary>
/// A behaviour that repeats on the scene's clock (a hazard's on and off): input scripts wait for a
/// point of its cycle by naming its object ("sync Laverie/SteamPipe1 6"), so that a retuned period
/// still meets the hazard at the same point of its cycle.
/// </summary>
public interface ICycle
{
    /// <summary>The length of one cycle in seconds of game time.</summary>
    double CycleSeconds { get; }

    /// <summary>Seconds of game time since the current cycle began (0 up to <see cref="CycleSeconds"/>).</summary>
    double SecondsIntoCycle { get; }
}
