namespace Manoir.Game.Flow;

/// <summary>
/// The shorter death loop assist: for <see cref="Seconds"/> of game time after a respawn nothing
/// kills the hero, and he blinks to show it. A hazard met during that time and still touching him
/// when it ends kills him then, so that the grace never leaves him standing in a hazard for good.
/// </summary>
public sealed class RespawnGrace
{
    /// <summary>How long a respawn shields the hero, in seconds of game time.</summary>
    public const float Seconds = 0.5f;

    /// <summary>Seconds the hero is shown, then hidden, while he blinks.</summary>
    public const float BlinkHalf = 1f / 15f;

    private double _until = double.NegativeInfinity;

    /// <summary>Whether a hazard touched the hero while he was shielded.</summary>
    public bool Spared { get; private set; }

    /// <summary>A respawn at game time <paramref name="now"/>.</summary>
    public void Begin(double now)
    {
        _until = now + Seconds;
        Spared = false;
    }

    /// <summary>Whether the hero is shielded at <paramref name="now"/>.</summary>
    public bool Shields(double now) => now < _until;

    /// <summary>A hazard touched the shielded hero.</summary>
    public void Spare() => Spared = true;

    /// <summary>The grace is spent (he was caught, or it was turned off).</summary>
    public void End()
    {
        _until = double.NegativeInfinity;
        Spared = false;
    }

    /// <summary>Whether the blinking hero is drawn at <paramref name="now"/> (always, outside the grace).</summary>
    public bool Shown(double now)
    {
        if (!Shields(now)) return true;
        var since = Seconds - (_until - now);
        return (int)Math.Floor(since / BlinkHalf) % 2 == 1;
    }
}
