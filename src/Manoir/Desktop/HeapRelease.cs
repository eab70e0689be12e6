namespace Manoir.Desktop;

/// <summary>
/// Gives memory back after a frame that loaded sheets (the first frame of a scene or of a wing):
/// the loading's garbage is collected with the managed heap's free space given back, and the C
/// library's heap returns the decoders' freed buffers (<see cref="NativeHeap"/>). Those frames
/// took tens of milliseconds already; the release adds a few, and other frames pay nothing.
/// </summary>
internal sealed class HeapRelease
{
    private readonly Action _release;
    private int _textures;

    public HeapRelease(int textures, Action release)
    {
        _textures = textures;
        _release = release;
    }

    /// <summary>Starting from <paramref name="textures"/> loaded, releasing the process's heaps.</summary>
    public static HeapRelease ForProcess(int textures) => new(textures, static () =>
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    });

    /// <summary>After each frame, with the textures loaded so far: releases when the frame loaded some.</summary>
    public void AfterFrame(int textures)
    {
        if (textures == _textures) return;
        _textures = textures;
        _release();
    }
}
