using Manoir.Platform.Storage;
using Manoir.Platform.App;
using Manoir.Platform.Content;
using YamlDotNet.RepresentationModel;

namespace Manoir.Game.Shell;

/// <summary>
/// The address of the game's store page, from the setting "storePage" in content/settings/store.yaml.
/// Only an absolute https address is taken.
/// </summary>
public static class RateItStorePage
{
    public const string FileName = "settings/store.yaml";
    public const string Key = "storePage";

    /// <summary>The address from the settings file, or null with <paramref name="problem"/> saying why.</summary>
    public static string? Load(AssetStore assets, out string problem)
    {
        var path = assets.Resolve(FileName, out _, out var pathProblem);
        if (path == null)
        {
            problem = $"{FileName} {pathProblem ?? "is missing"}";
            return null;
        }
        try
        {
            return Parse(BoundedFile.ReadText(path, BoundedFile.SmallLimit), out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{FileName} cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// A warning when the address is a stand-in on a reserved example name (the content's own
    /// until a release sets the game's real page); null for a real address.
    /// </summary>
    public static string? StandInWarning(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && ReservedHost.Is(uri.Host)
            ? $"{FileName}: \"{Key}\" is the stand-in {url} ({uri.Host} is reserved for examples): a release puts the game's store page there"
            : null;

    /// <summary>The address from settings text, or null with <paramref name="problem"/> saying why.</summary>
    public static string? Parse(string yaml, out string problem)
    {
        YamlStream stream;
        try
        {
            stream = LimitedYaml.Load(yaml);
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            problem = $"{FileName} is not valid YAML: {e.Message}";
            return null;
        }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode map)
        {
            problem = $"{FileName} holds no settings";
            return null;
        }
        if (!map.Children.TryGetValue(new YamlScalarNode(Key), out var node) || node is not YamlScalarNode { Value: { } url })
        {
            problem = $"{FileName} has no \"{Key}\"";
            return null;
        }
        if (!SafeLink.TryValidate(url, out var uri, out var reason))
        {
            problem = $"{FileName}: \"{Key}\" is refused: {reason}";
            return null;
        }
        problem = "";
        return uri!.AbsoluteUri;
    }
}
