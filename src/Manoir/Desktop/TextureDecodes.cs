using Manoir.Platform;
using Manoir.Platform.Content;
using Manoir.Platform.Rendering;
using Raylib_cs;

namespace Manoir.Desktop;

/// <summary>
/// Decodes the start scene's textures on the side (<see cref="SideWork"/>) while the window opens and the
/// first frame gets under way: the back end takes a texture's picture decoded already on first use
/// instead of decoding it on the main thread (the same decoder, so the same pixels). What the
/// first frame did not take is let go once it is shown (<see cref="Dispose"/>), so that no picture
/// waits in memory for a room the player may not reach for minutes.
/// </summary>
internal sealed class TextureDecodes : IDisposable
{
    private readonly Dictionary<TextureRef, Task<Image>> _decoding = new();
    private bool _disposed;

    private TextureDecodes(IEnumerable<TextureRef> textures)
    {
        foreach (var texture in textures)
        {
            if (texture.FullPath is not { } file || _decoding.ContainsKey(texture)) continue;
            _decoding[texture] = SideWork.Start(() => Raylib.LoadImage(file));
        }
    }

    /// <summary>Starts decoding the textures of every sheet and font the store holds.</summary>
    public static TextureDecodes Start(AssetStore assets) =>
        new(assets.Loaded<SpriteSheet>().Select(s => s.Texture).Concat(assets.Loaded<Platform.Rendering.Font>().Select(f => f.Page)));

    /// <summary>Textures being decoded or decoded and not taken.</summary>
    public int Waiting => _decoding.Count;

    /// <summary>The texture's picture, decoded (waiting for it if need be), now the caller's to unload; null when it was not among these.</summary>
    public Image? Take(TextureRef texture)
    {
        if (_disposed || !_decoding.Remove(texture, out var decoding)) return null;
        return decoding.GetAwaiter().GetResult();
    }

    /// <summary>Lets go of every picture not taken, as soon as its decode ends.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var decoding in _decoding.Values)
            decoding.ContinueWith(static d => Raylib.UnloadImage(d.Result), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        _decoding.Clear();
    }
}
