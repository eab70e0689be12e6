using Manoir.Platform.Audio;

namespace Manoir.Game.Tests;

/// <summary>A sound device that hears nothing and writes down every voice it is asked to play.</summary>
internal sealed class RecordingAudio : IAudioDevice
{
    private readonly List<string> _loaded = new();

    /// <summary>Every voice started, in order: the clip's file name and the volume sent.</summary>
    public readonly List<(string Clip, float Volume)> Played = new();

    public bool IsReady => true;

    public float MasterVolume { get; set; } = 1f;

    public int Load(string fullPath, bool streamed)
    {
        _loaded.Add(Path.GetFileName(fullPath));
        return _loaded.Count - 1;
    }

    public int Play(int clip, float volume, bool loop)
    {
        Played.Add((_loaded[clip], volume));
        return Played.Count - 1;
    }

    public IEnumerable<string> Clips => Played.Select(p => p.Clip);

    public int Count(string clip) => Played.Count(p => p.Clip == clip);

    public int CountStartingWith(string prefix) => Played.Count(p => p.Clip.StartsWith(prefix, StringComparison.Ordinal));

    public void Stop(int voice) { }
    public void SetPaused(int voice, bool paused) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void Dispose() { }
}
