namespace Manoir.Platform.Audio;

/// <summary>A sound device the game plays through; without one the game is silent but keeps every source's timing.</summary>
public interface IAudioDevice : IDisposable
{
}
