/*
 * Resolves a clip request in steps: the fragment gives the clip's name, the sheet's path gives the
 * sidecar, and SidecarClips supplies the listed clips. A step that fails reports through the
 * request and returns a clip without frames, for which FrameAt gives -1, so callers get an object
 * rather than null.
 */
using Manoir.Platform.Content;

namespace Manoir.Platform.Animation;

/// <summary>Loads "sprites/NAME.png@clip" from the sheet's sidecar "sprites/NAME.yaml" (its 'animations' list, read once a sidecar).</summary>
internal static class AnimationClipReader
{
    public static AnimationClip Load(AssetRequest request)
    {
        if (request.FullPath == null) return new AnimationClip();
        // The length test refuses a lone "@", which would leave an empty name.
        if (request.Fragment is not { Length: > 1 } fragment || fragment[0] != '@')
        {
            request.Fail("names no clip (write sheet.png@clip)");
            return new AnimationClip();
        }
        var name = fragment[1..];
        // "sprites/hero.png@run" splits into the sheet "sprites/hero.png" and the name "run"; a
        // frame "run_0" then becomes "sprites/hero.png#run_0".
        var sheet = request.Path[..request.Path.IndexOf('@')];
        var sidecar = Path.ChangeExtension(request.FullPath, ".yaml");
        if (!File.Exists(sidecar))
        {
            request.Fail($"has no sidecar {Path.GetFileName(sidecar)} to list its clips");
            return new AnimationClip();
        }
        var clips = SidecarClips.Of(request.Store, sidecar);
        if (!clips.Listed)
        {
            request.Fail($"has no 'animations' list in {Path.GetFileName(sidecar)}");
            return new AnimationClip();
        }
        if (clips.Find(name) is not { } clip)
        {
            request.Fail($"has no animation '{name}' in {Path.GetFileName(sidecar)}");
            return new AnimationClip();
        }
        return new AnimationClip
        {
            Sheet = sheet,
            Name = name,
            FrameNames = clip.Frames,
            FramePaths = clip.Frames.Select(n => sheet + "#" + n).ToArray(),
            FrameRate = clip.FrameRate,
            Loop = clip.Loop,
        };
    }
}
