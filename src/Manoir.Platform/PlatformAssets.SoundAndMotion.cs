/*
 * Registers the loaders for sound clips, animation clips and animator controllers with the asset
 * store. A sound clip is built from its file's header, and a request without a full path gives an
 * empty clip.
 */
using Manoir.Platform.Animation;
using Manoir.Platform.Audio;
using Manoir.Platform.Content;

namespace Manoir.Platform;

internal static partial class PlatformAssets
{
    static partial void RegisterSoundAndMotion(AssetStore assets)
    {
        assets.Register(LoadSoundClip);
        assets.Register(AnimationClipReader.Load);
        assets.Register(AnimatorControllerReader.Load);
    }

    private static SoundClip LoadSoundClip(AssetRequest request)
    {
        if (request.FullPath == null) return new SoundClip();
        if (request.Fragment != null)
        {
            request.Fail($"names a part ('{request.Fragment}') but sound files have none");
            return new SoundClip();
        }
        var header = SoundClipReader.Read(request.FullPath);
        // Seconds of sound: 66150 samples at 44100 a second give 1.5; a zero rate gives 0 instead
        // of dividing by it.
        var length = header.SampleRate > 0 ? (double)header.SampleCount / header.SampleRate : 0;
        // Streamed holds for paths under "music/" (case matters) whatever their length, and
        // elsewhere for clips longer than StreamAbove.
        return new SoundClip
        {
            FullPath = request.FullPath,
            Format = header.Format,
            SampleRate = header.SampleRate,
            Channels = header.Channels,
            SampleCount = header.SampleCount,
            Streamed = request.Path.StartsWith("music/", StringComparison.Ordinal) || length > SoundClip.StreamAbove,
        };
    }
}
