using Manoir.Platform.Content;

namespace Manoir.Platform.Audio;

/// <summary>
/// A sound read from content/sounds or content/music (WAV or QOA). Its length comes from the file's
/// header, so that sources keep exact time without a device. A placeholder has length 0.
/// </summary>
public sealed class SoundClip : Asset
{
    /// <summary>Clips longer than this, and everything under music/, stream from the file while they play.</summary>
    public const float StreamAbove = 10f;

    /// <summary>The file on disk, or null for a placeholder.</summary>
    public string? FullPath { get; init; }

    public SoundFormat Format { get; init; }

    public int SampleRate { get; init; }

    public int Channels { get; init; }

    /// <summary>Samples per channel.</summary>
    public long SampleCount { get; init; }

    /// <summary>Length in seconds.</summary>
    public double Length => SampleRate > 0 ? (double)SampleCount / SampleRate : 0.0;

    /// <summary>True when the device decodes it while it plays instead of holding it whole.</summary>
    public bool Streamed { get; init; }
}
