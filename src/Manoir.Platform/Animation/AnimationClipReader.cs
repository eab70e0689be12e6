/*
 * Turns a request such as "sprites/hero.png@run" into a clip by looking the name up in the YAML
 * file beside the sheet. Load checks the fragment, the sidecar and its list in turn, then builds
 * the clip from the matching entry, with Text reading the single values. A bad fragment, missing
 * sidecar, missing list or unknown name is reported through the request and gives an empty clip,
 * while broken YAML is thrown.
 */
using Manoir.Platform.Storage;
using System.Globalization;
using Manoir.Platform.Content;
using YamlDotNet.RepresentationModel;

namespace Manoir.Platform.Animation;

/// <summary>Loads "sprites/NAME.png@clip" from the sheet's sidecar "sprites/NAME.yaml" (its 'animations' list).</summary>
internal static class AnimationClipReader
{
    public static AnimationClip Load(AssetRequest request)
    {
        if (request.FullPath == null) return new AnimationClip();
        // The fragment keeps its '@', so a length above 1 means at least one character of name
        // follows it.
        if (request.Fragment is not { Length: > 1 } fragment || fragment[0] != '@')
        {
            request.Fail("names no clip (write sheet.png@clip)");
            return new AnimationClip();
        }
        var name = fragment[1..];
        // The path still carries the fragment, so it is cut at the first '@':
        // "sprites/hero.png@run" leaves "sprites/hero.png".
        var sheet = request.Path[..request.Path.IndexOf('@')];
        var sidecar = Path.ChangeExtension(request.FullPath, ".yaml");
        if (!File.Exists(sidecar))
        {
            request.Fail($"has no sidecar {Path.GetFileName(sidecar)} to list its clips");
            return new AnimationClip();
        }
        YamlStream stream;
        try
        {
            stream = LimitedYaml.Load(BoundedFile.ReadText(sidecar, BoundedFile.ContentLimit));
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            throw new InvalidDataException($"{Path.GetFileName(sidecar)} line {e.Start.Line}: broken YAML");
        }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root
            || !root.Children.TryGetValue(new YamlScalarNode("animations"), out var list) || list is not YamlSequenceNode clips)
        {
            request.Fail($"has no 'animations' list in {Path.GetFileName(sidecar)}");
            return new AnimationClip();
        }
        foreach (var item in clips.Children)
        {
            // Entries that are not mappings are passed over, and of two clips with the same name
            // the first wins.
            if (item is not YamlMappingNode clip || Text(clip, "name") != name) continue;
            // A frame that is not a single value becomes "" instead of being dropped, so the later
            // frames keep their indexes.
            var frames = clip.Children.TryGetValue(new YamlScalarNode("frames"), out var f) && f is YamlSequenceNode seq
                ? seq.Children.Select(n => (n as YamlScalarNode)?.Value ?? "").ToArray()
                : Array.Empty<string>();
            // A missing, unreadable, zero or negative rate falls back to 12.
            var fps = float.TryParse(Text(clip, "fps"), NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 12f;
            return new AnimationClip
            {
                Sheet = sheet,
                Name = name,
                FrameNames = frames,
                FramePaths = frames.Select(n => sheet + "#" + n).ToArray(),
                FrameRate = fps,
                Loop = Text(clip, "loop") is not ("false" or "False" or "no"),
            };
        }
        request.Fail($"has no animation '{name}' in {Path.GetFileName(sidecar)}");
        return new AnimationClip();
    }

    /// <summary>
    /// Null both when the key is absent and when its value is a list or mapping.
    /// </summary>
    private static string? Text(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) ? (v as YamlScalarNode)?.Value : null;
}
