using System.Globalization;
using Manoir.Platform.Content;
using Manoir.Platform.Storage;
using YamlDotNet.RepresentationModel;

namespace Manoir.Platform.Animation;

/// <summary>
/// The clips a sheet's sidecar lists, read from the file once: a sheet of many characters is
/// asked for dozens of clips, and each would otherwise read and parse the whole sidecar again.
/// The first clip of a name counts, as the clip reader has always taken it.
/// </summary>
internal sealed class SidecarClips
{
    private readonly Dictionary<string, Entry> _clips = new(StringComparer.Ordinal);

    private SidecarClips(bool listed) => Listed = listed;

    /// <summary>False when the sidecar has no 'animations' list.</summary>
    public bool Listed { get; }

    /// <summary>A clip as the sidecar gives it: its frame names, frames a second, whether it loops.</summary>
    public sealed record Entry(string[] Frames, float FrameRate, bool Loop);

    public Entry? Find(string name) => _clips.GetValueOrDefault(name);

    /// <summary>The clips of the sidecar at <paramref name="fullPath"/>, read once for the store's life.</summary>
    public static SidecarClips Of(AssetStore store, string fullPath) => store.Derived(Key(fullPath), () => Read(fullPath));

    /// <summary>Keeps the clips of a sidecar that its sheet has parsed already, for the clips asked of it later.</summary>
    public static void Remember(AssetStore store, string fullPath, YamlStream parsed) => store.Derived(Key(fullPath), () => From(parsed));

    private static string Key(string fullPath) => "clips:" + Path.GetFullPath(fullPath);

    /// <summary>Reads the sidecar; broken YAML is an <see cref="InvalidDataException"/> naming the file and the line.</summary>
    public static SidecarClips Read(string fullPath)
    {
        YamlStream stream;
        try
        {
            stream = LimitedYaml.Load(BoundedFile.ReadText(fullPath, BoundedFile.ContentLimit));
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            throw new InvalidDataException($"{Path.GetFileName(fullPath)} line {e.Start.Line}: broken YAML");
        }
        return From(stream);
    }

    private static SidecarClips From(YamlStream stream)
    {
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root
            || !root.Children.TryGetValue(new YamlScalarNode("animations"), out var list) || list is not YamlSequenceNode items)
            return new SidecarClips(listed: false);
        var clips = new SidecarClips(listed: true);
        foreach (var item in items.Children)
        {
            if (item is not YamlMappingNode clip || Text(clip, "name") is not { } name || clips._clips.ContainsKey(name)) continue;
            var frames = clip.Children.TryGetValue(new YamlScalarNode("frames"), out var f) && f is YamlSequenceNode seq
                ? seq.Children.Select(n => (n as YamlScalarNode)?.Value ?? "").ToArray()
                : Array.Empty<string>();
            var fps = float.TryParse(Text(clip, "fps"), NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 12f;
            clips._clips[name] = new Entry(frames, fps, Text(clip, "loop") is not ("false" or "False" or "no"));
        }
        return clips;
    }

    private static string? Text(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) ? (v as YamlScalarNode)?.Value : null;
}
