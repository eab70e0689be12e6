namespace Manoir.Platform.Audio;

/// <summary>One playing of a clip, as the audio system hands it out; the default value is no sound.</summary>
public readonly record struct SoundHandle(int Slot, int Generation)
{
    public bool IsNone => Generation == 0;
}
