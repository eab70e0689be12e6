using System.Numerics;

namespace Manoir.Platform.Audio;

/// <summary>
/// The game's sound: every clip that plays has a voice here with its own clock, whether or not a
/// device is there to be heard. In-game voices count game time, so they stand still at time scale 0
/// (and the device pauses them); voices marked real-time (music, menus) count real time and go on.
/// A voice that does not loop plays for exactly its clip's length on its clock.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Point sounds closer to the listener than this play at full volume.</summary>
    public const float FullVolumeDistance = 16f;

    /// <summary>Point sounds this far from the listener or farther are silent.</summary>
    public const float SilentDistance = 32f;

    private readonly GameRuntime _game;
    private readonly IAudioDevice? _device;
    private readonly Dictionary<SoundClip, int> _deviceClips = new();
    private Voice[] _voices = new Voice[32];
    private float _volume = 1f;
    private bool _muted;
    private float _lastScale = 1f;

    internal AudioSystem(GameRuntime game, IAudioDevice? device)
    {
        _game = game;
        _device = device is { IsReady: true } ? device : null;
        Push();
    }

    /// <summary>True when sounds are heard through a device; false means the game keeps time silently.</summary>
    public bool HasDevice => _device != null;

    /// <summary>Volume of everything, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
            Push();
        }
    }

    /// <summary>Volume of the music (streamed clips), 0 to 1, on top of <see cref="Volume"/>.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Volume of every other sound, 0 to 1, on top of <see cref="Volume"/>.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    private float Share(SoundClip clip) => clip.Streamed ? _musicVolume : _effectsVolume;

    /// <summary>Silences everything without changing <see cref="Volume"/>; clocks go on.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            Push();
        }
    }

    /// <summary>Voices playing now.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _voices.Length; i++) if (Live(i)) n++;
            return n;
        }
    }

    /// <summary>Plays a clip once at a point in the world, quieter the farther it is from the main camera.</summary>
    public SoundHandle PlayClipAtPoint(SoundClip clip, Vector3 position, float volume = 1f)
    {
        var listener = _game.Scene?.FindWithTag("MainCamera")?.Transform.Position;
        var attenuation = 1f;
        if (listener is { } l)
        {
            var d = Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(l.X, l.Y));
            attenuation = Math.Clamp((SilentDistance - d) / (SilentDistance - FullVolumeDistance), 0f, 1f);
        }
        return Play(clip, volume * attenuation, loop: false, realTime: false, source: null);
    }

    /// <summary>Plays a clip on a voice of its own.</summary>
    public SoundHandle Play(SoundClip clip, float volume, bool loop, bool realTime) => Play(clip, volume, loop, realTime, null);

    /// <summary>True while the sound plays: a loop until stopped, otherwise for its clip's length.</summary>
    public bool IsPlaying(SoundHandle handle) => Find(handle) is >= 0;

    /// <summary>Seconds the sound has played on its clock (wrapping for loops), or 0 when it does not play.</summary>
    public double TimeOf(SoundHandle handle)
    {
        var i = Find(handle);
        if (i < 0) return 0;
        ref var v = ref _voices[i];
        var t = Now(v.RealTime) - v.Start;
        return v.Loop && v.Clip.Length > 0 ? t % v.Clip.Length : t;
    }

    public void Stop(SoundHandle handle)
    {
        var i = Find(handle);
        if (i >= 0) Release(i);
    }

    internal SoundHandle Play(SoundClip clip, float volume, bool loop, bool realTime, SoundSource? source)
    {
        if (clip.Length <= 0) return default;
        var slot = FreeSlot();
        ref var v = ref _voices[slot];
        v.Generation++;
        v.InUse = true;
        v.Clip = clip;
        v.Loop = loop;
        v.RealTime = realTime;
        v.Start = Now(realTime);
        v.Source = source;
        v.VolumeScale = source == null ? 1f : volume;
        v.BaseVolume = volume;
        v.SentVolume = Math.Max(0f, source == null ? volume : source.volume * volume) * Share(clip);
        v.DeviceVoice = -1;
        if (_device != null && clip.Length > 0)
        {
            var id = DeviceClip(clip);
            if (id >= 0)
            {
                v.DeviceVoice = _device.Play(id, v.SentVolume, loop);
                if (v.DeviceVoice >= 0 && !realTime)
                {
                    var scale = _game.Time.TimeScale;
                    if (scale == 0f) _device.SetPaused(v.DeviceVoice, true);
                    else if (scale != 1f) _device.SetPitch(v.DeviceVoice, scale);
                }
            }
        }
        return new SoundHandle(slot, v.Generation);
    }

    /// <summary>Once a frame: ends voices whose time is up, follows the time scale and the sources' volumes on the device.</summary>
    internal void Update()
    {
        var scale = _game.Time.TimeScale;
        var scaleChanged = scale != _lastScale;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.InUse) continue;
            if (!Live(i))
            {
                Release(i);
                continue;
            }
            if (v.DeviceVoice < 0 || _device == null) continue;
            if (scaleChanged && !v.RealTime)
            {
                if (scale == 0f) _device.SetPaused(v.DeviceVoice, true);
                else
                {
                    if (_lastScale == 0f) _device.SetPaused(v.DeviceVoice, false);
                    _device.SetPitch(v.DeviceVoice, scale);
                }
            }
            var wanted = Math.Max(0f, v.Source != null ? v.Source.volume * v.VolumeScale : v.BaseVolume) * Share(v.Clip);
            if (wanted != v.SentVolume)
            {
                v.SentVolume = wanted;
                _device.SetVolume(v.DeviceVoice, wanted);
            }
        }
        _lastScale = scale;
    }

    private double Now(bool realTime) => realTime ? _game.Time.UnscaledTime : _game.Time.Time;

    private bool Live(int i)
    {
        ref var v = ref _voices[i];
        if (!v.InUse) return false;
        return v.Loop || Now(v.RealTime) - v.Start < v.Clip.Length;
    }

    private int Find(SoundHandle handle)
    {
        if (handle.IsNone || (uint)handle.Slot >= (uint)_voices.Length) return -1;
        return _voices[handle.Slot].Generation == handle.Generation && Live(handle.Slot) ? handle.Slot : -1;
    }

    private void Release(int i)
    {
        ref var v = ref _voices[i];
        if (v.DeviceVoice >= 0) _device?.Stop(v.DeviceVoice);
        v.InUse = false;
        v.DeviceVoice = -1;
        v.Source = null;
        v.Clip = null!;
    }

    private int FreeSlot()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].InUse) return i;
            if (!Live(i))
            {
                Release(i);
                return i;
            }
        }
        var slot = _voices.Length;
        Array.Resize(ref _voices, _voices.Length * 2);
        return slot;
    }

    private int DeviceClip(SoundClip clip)
    {
        if (_deviceClips.TryGetValue(clip, out var id)) return id;
        id = clip.FullPath == null ? -1 : _device!.Load(clip.FullPath, clip.Streamed);
        if (id < 0 && clip.FullPath != null)
            _game.Log.WarningOnce("audio-load:" + clip.Path, $"Sound {clip.Path} cannot be played by the sound device; it stays silent.");
        _deviceClips[clip] = id;
        return id;
    }

    private void Push()
    {
        if (_device != null) _device.MasterVolume = _muted ? 0f : _volume;
    }

    private struct Voice
    {
        public SoundClip Clip;
        public SoundSource? Source;
        public double Start;
        public int Generation;
        public int DeviceVoice;
        public float VolumeScale;
        public float BaseVolume;
        public float SentVolume;
        public bool InUse;
        public bool Loop;
        public bool RealTime;
    }
}
