/*
 * Plays clips through raylib and deals in two kinds of integer handle. Load returns a clip id, an
 * index into a list that only grows until Dispose; Play takes it and returns a voice id, which
 * Stop and the setters accept. Voices live in reused slots, so Voice checks an id before it is
 * acted on. Update has to keep running: it feeds streams, frees voices that ended and restarts
 * looping sounds. Load and Play answer -1 when they cannot do their work, and the voice calls
 * ignore such an id.
 */
using System.Runtime.InteropServices;
using Manoir.Platform.Audio;
using Manoir.Platform.Logging;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>
/// Plays sound through Raylib. Short clips are held whole and played on aliases, so that one clip
/// can sound several times at once; long ones stream, and <see cref="Update"/> (once a frame, from
/// the window host) feeds them. Without a sound device, or muted, it loads nothing and plays
/// nothing; the game keeps time on its own clocks.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Counts the clip's own sound as well: eight plays can overlap, and a ninth gets -1 from Play
    /// until a voice is freed.
    /// </summary>
    private const int AliasesPerClip = 8;

    private readonly DevLog _log;
    private readonly List<Clip> _clips = new();
    private readonly List<VoiceSlot> _voices = new();
    private float _masterVolume = 1f;
    private bool _disposed;

    public RaylibAudioDevice(DevLog log, bool mute)
    {
        _log = log;
        // Leaves IsReady false, which is what turns the other methods into no-ops when muted.
        if (mute) return;
        QuietSoundLibrary.Open(Raylib.InitAudioDevice);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) _log.WarningOnce("audio:none", "No sound device could be opened; the game plays silently.");
    }

    public bool IsReady { get; private set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            // Stored even without a device, so the getter still returns the clamped value.
            _masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsReady) Raylib.SetMasterVolume(_masterVolume);
        }
    }

    public int Load(string fullPath, bool streamed)
    {
        if (!IsReady) return -1;
        byte[] bytes;
        try
        {
            // Only I/O and access failures become a warning and -1; other exceptions reach the
            // caller.
            bytes = Platform.Storage.BoundedFile.ReadBytes(fullPath, Platform.Storage.BoundedFile.AssetLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Sound {fullPath} cannot be read: {e.Message}");
            return -1;
        }
        // raylib picks its decoder by this extension, dot included: "Theme.OGG" gives ".ogg".
        var type = Path.GetExtension(fullPath).ToLowerInvariant();
        var clip = streamed ? LoadMusic(type, bytes) : LoadSound(type, bytes);
        if (clip == null) return -1;
        _clips.Add(clip);
        return _clips.Count - 1;
    }

    public int Play(int clipId, float volume, bool loop)
    {
        // As uint, a negative id becomes a huge number, so one comparison refuses both ends; the
        // -1 of a failed Load may be passed in.
        if (!IsReady || (uint)clipId >= (uint)_clips.Count) return -1;
        var clip = _clips[clipId];
        if (clip.Streamed)
        {
            // One stream a clip: playing it again starts it over.
            StopVoicesOf(clipId);
            // Music is a struct: the copy with the new Looping flag is stored back because Update
            // passes clip.Music to raylib, which reads the flag from it.
            var music = clip.Music;
            music.Looping = loop;
            clip.Music = music;
            Raylib.SetMusicVolume(music, volume);
            // The stream keeps the pitch an earlier voice set, so each play starts again from 1.
            Raylib.SetMusicPitch(music, 1f);
            Raylib.PlayMusicStream(music);
            // Alias -1 marks a stream's voice, which reserves no alias.
            return NewVoice(clipId, -1, loop);
        }
        var alias = FreeAlias(clip);
        if (alias < 0) return -1;
        var sound = clip.Aliases[alias];
        Raylib.SetSoundVolume(sound, volume);
        // Aliases are reused too, and would otherwise keep the last voice's pitch.
        Raylib.SetSoundPitch(sound, 1f);
        Raylib.PlaySound(sound);
        return NewVoice(clipId, alias, loop);
    }

    public void Stop(int voice)
    {
        if (Voice(voice) is not { } v) return;
        var clip = _clips[v.Clip];
        if (clip.Streamed) Raylib.StopMusicStream(clip.Music);
        else Raylib.StopSound(clip.Aliases[v.Alias]);
        // The low 16 bits of a voice id are its slot.
        Free(voice & 0xFFFF);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (Voice(voice) is not { } v) return;
        var clip = _clips[v.Clip];
        if (clip.Streamed)
        {
            if (paused) Raylib.PauseMusicStream(clip.Music);
            else Raylib.ResumeMusicStream(clip.Music);
        }
        else if (paused) Raylib.PauseSound(clip.Aliases[v.Alias]);
        else Raylib.ResumeSound(clip.Aliases[v.Alias]);
        // The list hands out a copy of the struct, so the change has to be written back. Update
        // needs the flag, because raylib reports a paused sound as not playing, just like one that
        // ended.
        var slot = _voices[voice & 0xFFFF];
        slot.Paused = paused;
        _voices[voice & 0xFFFF] = slot;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Voice(voice) is not { } v) return;
        var clip = _clips[v.Clip];
        if (clip.Streamed) Raylib.SetMusicVolume(clip.Music, volume);
        else Raylib.SetSoundVolume(clip.Aliases[v.Alias], volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        // A pitch of zero or less is ignored and the current one stays.
        if (Voice(voice) is not { } v || pitch <= 0f) return;
        var clip = _clips[v.Clip];
        if (clip.Streamed) Raylib.SetMusicPitch(clip.Music, pitch);
        else Raylib.SetSoundPitch(clip.Aliases[v.Alias], pitch);
    }

    /// <summary>Feeds the streams that play and lets sounds that ended give their voice back. Once a frame.</summary>
    public void Update()
    {
        if (!IsReady) return;
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.InUse) continue;
            var clip = _clips[v.Clip];
            // A stream loops by its own Looping flag. A sound has no such flag, so a looping one
            // that has ended is started again here, at the next Update.
            if (clip.Streamed)
            {
                Raylib.UpdateMusicStream(clip.Music);
                if (!v.Paused && !v.Loop && !Raylib.IsMusicStreamPlaying(clip.Music)) Free(i);
            }
            else if (!v.Paused && !v.Loop && !Raylib.IsSoundPlaying(clip.Aliases[v.Alias])) Free(i);
            else if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(clip.Aliases[v.Alias])) Raylib.PlaySound(clip.Aliases[v.Alias]);
        }
    }

    private Clip? LoadSound(string type, byte[] bytes)
    {
        var wave = Raylib.LoadWaveFromMemory(type, bytes);
        if (!Raylib.IsWaveValid(wave)) return null;
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples, so the decoded wave can go at once, whether
        // or not the sound is valid.
        Raylib.UnloadWave(wave);
        // An alias of an invalid sound crashes the process: check first.
        if (!Raylib.IsSoundValid(sound)) return null;
        // The sound itself is entry 0 of Aliases, so a first play needs no alias loaded.
        return new Clip { Sound = sound, Aliases = { sound } };
    }

    private static Clip? LoadMusic(string type, byte[] bytes)
    {
        // The decoder keeps reading the bytes while the music plays: they live in native memory until unloaded.
        var native = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.AsSpan().CopyTo(new Span<byte>(native, bytes.Length));
        // raylib expects a C string, hence the added zero byte; it is pinned only for the call.
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type + "\0");
        Music music;
        fixed (byte* t = typeBytes) music = Raylib.LoadMusicStreamFromMemory((sbyte*)t, native, bytes.Length);
        if (!Raylib.IsMusicValid(music))
        {
            // No clip will own the buffer after a failure, so it is freed here; on success Dispose
            // frees it through NativeData.
            NativeMemory.Free(native);
            return null;
        }
        return new Clip { Streamed = true, Music = music, NativeData = (nint)native };
    }

    /// <summary>
    /// Gives the lowest index not in use, loading an alias only when the existing ones are busy:
    /// with 0 and 1 busy of two, it loads a third and returns 2. The caller reserves the index
    /// through NewVoice.
    /// </summary>
    private int FreeAlias(Clip clip)
    {
        for (var i = 0; i < clip.Aliases.Count; i++)
        {
            if (!clip.Busy.Contains(i)) return i;
        }
        if (clip.Aliases.Count < AliasesPerClip)
        {
            clip.Aliases.Add(Raylib.LoadSoundAlias(clip.Sound));
            return clip.Aliases.Count - 1;
        }
        return -1;
    }

    private int NewVoice(int clip, int alias, bool loop)
    {
        if (alias >= 0) _clips[clip].Busy.Add(alias);
        var index = _voices.FindIndex(static v => !v.InUse);
        if (index < 0)
        {
            index = _voices.Count;
            _voices.Add(default);
        }
        // Fifteen bits keep the shifted id from going negative, so it cannot be mistaken for -1.
        // Slot 3 on its first use has generation 1 and gives 3 + 65536 = 65539; on its next use it
        // gives 131075, and the old id no longer matches. After 32767 the count wraps to 0.
        var generation = (_voices[index].Generation + 1) & 0x7FFF;
        _voices[index] = new VoiceSlot { InUse = true, Clip = clip, Alias = alias, Loop = loop, Generation = generation };
        return index | (generation << 16);
    }

    // A voice id carries its slot's generation, so that an id kept after its sound ended never touches the next sound in that slot.
    private VoiceSlot? Voice(int voice)
    {
        var slot = voice & 0xFFFF;
        if (!IsReady || voice < 0 || slot >= _voices.Count) return null;
        var v = _voices[slot];
        return v.InUse && v.Generation == voice >> 16 ? v : null;
    }

    /// <summary>
    /// Only does the bookkeeping; a sound still playing must be stopped first, as Stop does. The
    /// generation survives the reset, since NewVoice counts on from it.
    /// </summary>
    private void Free(int slot)
    {
        var v = _voices[slot];
        if (v.Alias >= 0) _clips[v.Clip].Busy.Remove(v.Alias);
        _voices[slot] = new VoiceSlot { Generation = v.Generation };
    }

    private void StopVoicesOf(int clip)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            // Rebuilds the slot's full current id, because Stop refuses one with another
            // generation.
            if (_voices[i].InUse && _voices[i].Clip == clip) Stop(i | (_voices[i].Generation << 16));
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsReady) return;
        foreach (var c in _clips)
        {
            if (c.Streamed)
            {
                // The stream is unloaded before its bytes are freed, since the decoder reads from
                // them.
                Raylib.StopMusicStream(c.Music);
                Raylib.UnloadMusicStream(c.Music);
                NativeMemory.Free((void*)c.NativeData);
                continue;
            }
            // Aliases share the sound's samples, so they go before it. Entry 0 is the sound itself
            // and is left to UnloadSound.
            for (var i = 1; i < c.Aliases.Count; i++) Raylib.UnloadSoundAlias(c.Aliases[i]);
            Raylib.UnloadSound(c.Sound);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
        // From here on Voice returns null and Load and Play return -1, so late calls do not reach
        // the closed device or the emptied clip list.
        IsReady = false;
    }

    private sealed class Clip
    {
        public bool Streamed;
        public Sound Sound;
        public readonly List<Sound> Aliases = new();
        /// <summary>
        /// Indexes into Aliases held by voices in use: NewVoice adds them and Free removes them.
        /// </summary>
        public readonly HashSet<int> Busy = new();
        public Music Music;
        public nint NativeData;
    }

    private struct VoiceSlot
    {
        public bool InUse;
        public int Clip;
        public int Alias;
        public bool Loop;
        public bool Paused;
        public int Generation;
    }
}
