using Manoir.Platform.Audio;

namespace Manoir.Platform;

public sealed partial class GameRuntime
{
    private AudioSystem? _audio;

    /// <summary>Sound: sources' voices, point sounds, master volume and mute; silent without a device.</summary>
    public AudioSystem Audio => _audio ??= new AudioSystem(this, Options.AudioDevice);

    partial void UpdateAudio() => _audio?.Update();
}
