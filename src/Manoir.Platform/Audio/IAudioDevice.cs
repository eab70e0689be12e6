namespace Manoir.Platform.Audio;

/// <summary>
/// A sound device the game plays through; without one the game is silent but keeps every source's
/// timing. The audio system owns the clock: a voice plays until the system stops it or, for a
/// clip that does not loop, until the clip ends. Every call comes from the main thread.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when no sound can be heard (no hardware, muted); the game then keeps time only.</summary>
    bool IsReady { get; }

    /// <summary>Volume of everything, 0 to 1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Prepares a clip file (WAV or QOA); streamed clips are decoded while they play. Returns a clip id, or -1.</summary>
    int Load(string fullPath, bool streamed);

    /// <summary>Starts a clip from its beginning on a voice of its own; returns a voice id, or -1.</summary>
    int Play(int clip, float volume, bool loop);

    /// <summary>Stops a voice; an id that has ended already is ignored.</summary>
    void Stop(int voice);

    /// <summary>Holds a voice where it is, or lets it go on.</summary>
    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    /// <summary>Playback speed, 1 for normal (the audio system sets the game's time scale here).</summary>
    void SetPitch(int voice, float pitch);
}
