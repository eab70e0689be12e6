/*
 * Takes the place of real audio output and keeps in memory what it was asked to do. Load turns a
 * path into an index in Loaded, Play turns that index into a voice entry, and later calls change
 * the entry by its id. Tests therefore read the latest state of a voice, not a sequence of calls.
 */
using Manoir.Platform.Audio;

namespace Manoir.Platform.Tests.Audio;

/// <summary>A device that hears nothing and writes down what it is asked.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public readonly List<string> Loaded = new();
    public readonly Dictionary<int, VoiceState> Voices = new();
    /// <summary>
    /// Ids count up from 0 in play order and are not reused, so Voices[0] is the first sound
    /// played.
    /// </summary>
    private int _next;

    public sealed class VoiceState
    {
        public required string Clip;
        public float Volume;
        public float Pitch = 1f;
        public bool Loop;
        public bool Paused;
        public bool Stopped;
    }

    public bool IsReady { get; init; } = true;

    public float MasterVolume { get; set; } = 1f;

    public int Load(string fullPath, bool streamed)
    {
        Loaded.Add(Path.GetFileName(fullPath) + (streamed ? " streamed" : ""));
        return Loaded.Count - 1;
    }

    public int Play(int clip, float volume, bool loop)
    {
        var id = _next++;
        Voices[id] = new VoiceState { Clip = Loaded[clip], Volume = volume, Loop = loop };
        return id;
    }

    public void Stop(int voice) => Voices[voice].Stopped = true;

    public void SetPaused(int voice, bool paused) => Voices[voice].Paused = paused;

    public void SetVolume(int voice, float volume) => Voices[voice].Volume = volume;

    public void SetPitch(int voice, float pitch) => Voices[voice].Pitch = pitch;

    /// <summary>Voices neither stopped nor paused.</summary>
    public IEnumerable<VoiceState> Sounding => Voices.Values.Where(v => !v.Stopped && !v.Paused);

    public void Dispose()
    {
    }
}
