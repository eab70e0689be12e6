using Manoir.Platform.Audio;

namespace Manoir.Game.Ropes;

/// <summary>What every breakable link of one game shares: the source of the tearing sound.</summary>
public sealed class BreakSound
{
    public SoundSource? audioSrc;
}
