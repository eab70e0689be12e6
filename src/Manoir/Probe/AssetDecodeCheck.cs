using Raylib_cs;

namespace Manoir.Probe;

/// <summary>Decodes image and sound files fully, as the window's back end would: a file whose header reads well but whose data is cut short fails here.</summary>
public static class AssetDecodeCheck
{
    private static readonly string[] Images = { ".png", ".bmp", ".jpg", ".gif", ".qoi" };
    private static readonly string[] Sounds = { ".wav", ".ogg", ".mp3", ".qoa", ".flac" };

    /// <summary>Null when the file decodes (or is of a kind not decoded here), else what is wrong.</summary>
    public static unsafe string? Problem(string fullPath)
    {
        var extension = Path.GetExtension(fullPath).ToLowerInvariant();
        if (Images.Contains(extension))
        {
            var image = Raylib.LoadImage(fullPath);
            var good = image.Data != null && image.Width > 0 && image.Height > 0;
            if (image.Data != null) Raylib.UnloadImage(image);
            return good ? null : "cannot be decoded as an image";
        }
        if (Sounds.Contains(extension))
        {
            var wave = Raylib.LoadWave(fullPath);
            var good = wave.Data != null && wave.SampleCount > 0;
            if (wave.Data != null) Raylib.UnloadWave(wave);
            return good ? null : "cannot be decoded as a sound";
        }
        return null;
    }
}
