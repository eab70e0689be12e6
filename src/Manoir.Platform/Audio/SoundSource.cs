using Manoir.Platform.Scenes;

namespace Manoir.Platform.Audio;

/// <summary>
/// Plays a clip from an object: from the start with <see cref="Play"/>, once over whatever plays
/// with <see cref="PlayOneShot"/>. It plays on its own when it goes live if <see cref="playOnStart"/>
/// is set, and stops when its object is deactivated or removed. Without a device it still reports
/// <see cref="IsPlaying"/> for exactly the clip's length.
/// </summary>
public sealed class SoundSource : Component
{
    private const int MaxOneShots = 8;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public SoundClip? clip;

    /// <summary>Starts again from the beginning each time the clip ends, until stopped.</summary>
    public bool loop;

    /// <summary>0 to 1; changes take effect on sounds already playing.</summary>
    public float volume = 1f;

    /// <summary>Plays the clip each time the source goes live (the scene starts, the object is activated).</summary>
    public bool playOnStart;

    /// <summary>Keeps playing while the game is paused (music, menus): its clock is real time, not game time.</summary>
    public bool ignorePause;

    private readonly SoundHandle[] _oneShots = new SoundHandle[MaxOneShots];
    private AudioSystem? _audio;
    private SoundHandle _main;
    private int _nextOneShot;

    /// <summary>True while the clip or any one-shot plays.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!IsLive || _audio is not { } audio) return false;
            if (audio.IsPlaying(_main)) return true;
            foreach (var h in _oneShots) if (audio.IsPlaying(h)) return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip started by <see cref="Play"/>, 0 when it does not play.</summary>
    public double Time => IsLive && _audio != null ? _audio.TimeOf(_main) : 0;

    /// <summary>Plays <see cref="clip"/> from its start, stopping what <see cref="Play"/> started before (one-shots go on).</summary>
    public void Play()
    {
        if (!IsLive) return;
        var audio = _audio ??= Game.Audio;
        audio.Stop(_main);
        _main = clip == null ? default : audio.Play(clip, 1f, loop, ignorePause, this);
    }

    /// <summary>Plays a clip once over whatever this source plays, at <see cref="volume"/> times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(SoundClip? oneShot, float volumeScale = 1f)
    {
        if (!IsLive || oneShot == null) return;
        var audio = _audio ??= Game.Audio;
        // The oldest of a full set gives way.
        audio.Stop(_oneShots[_nextOneShot]);
        _oneShots[_nextOneShot] = audio.Play(oneShot, volumeScale, loop: false, ignorePause, this);
        _nextOneShot = (_nextOneShot + 1) % MaxOneShots;
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        // The system is remembered from the first play: a removed object has no scene left to ask.
        if (_audio is not { } audio) return;
        audio.Stop(_main);
        _main = default;
        for (var i = 0; i < _oneShots.Length; i++)
        {
            audio.Stop(_oneShots[i]);
            _oneShots[i] = default;
        }
    }

    protected internal override void OnLive()
    {
        if (playOnStart) Play();
    }

    protected internal override void OnNotLive() => Stop();
}
