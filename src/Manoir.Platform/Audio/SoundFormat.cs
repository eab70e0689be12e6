namespace Manoir.Platform.Audio;

/// <summary>The file formats sound clips come in.</summary>
public enum SoundFormat
{
    None,
    Wav,
    Qoa,
}
