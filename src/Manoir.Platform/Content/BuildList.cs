/*
 * Turns build.yaml into the ordered list of scenes, where an entry's position in the file is its
 * index. Load checks the file in stages (present, readable, valid YAML, right shape) and throws a
 * ContentException at the first failure, so a caller gets a whole list or none. An empty 'scenes'
 * list passes and gives a build without scenes.
 */
using Manoir.Platform.Storage;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Manoir.Platform.Content;

/// <summary>The scenes of the build by index, from content/build.yaml.</summary>
public sealed class BuildList
{
    private readonly List<BuildScene> _scenes;

    public BuildList(IEnumerable<BuildScene> scenes) => _scenes = scenes.ToList();

    public IReadOnlyList<BuildScene> Scenes => _scenes;

    /// <summary>
    /// Compares names exactly, case included, and gives -1 when none matches. Load accepts repeated
    /// names, and the first one wins here: for A, B, B the name B gives 1.
    /// </summary>
    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    /// <summary>Reads build.yaml: a list "scenes" of entries with "name" and "file" (a path under content/).</summary>
    public static BuildList Load(string contentRoot)
    {
        const string file = "build.yaml";
        var full = Path.Combine(contentRoot, file);
        if (!File.Exists(full)) throw new ContentException(file, 0, null, $"the scene list is missing (looked in {contentRoot})");
        YamlStream stream;
        try
        {
            stream = LimitedYaml.Load(BoundedFile.ReadText(full, BoundedFile.ContentLimit));
        }
        catch (YamlException e)
        {
            throw new ContentException(file, (int)e.Start.Line, null, $"broken YAML: {e.InnerException?.Message ?? e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, 0, null, $"the scene list cannot be read: {e.Message}");
        }
        // An empty file yields no documents, so the count is tested before the first one is taken.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root
            || !SceneReader.TryGet(root, "scenes", out var list) || list is not YamlSequenceNode seq)
            throw new ContentException(file, 1, null, "expected a list under 'scenes'");
        var scenes = new List<BuildScene>();
        foreach (var item in seq.Children)
        {
            if (item is not YamlMappingNode map || !SceneReader.TryGet(map, "name", out var name) || !SceneReader.TryGet(map, "file", out var path))
                throw new ContentException(file, SceneReader.Line(item), null, "each scene needs a 'name' and a 'file'");
            scenes.Add(new BuildScene(SceneReader.Scalar(name, file, null, "name"), SceneReader.Scalar(path, file, null, "file")));
        }
        return new BuildList(scenes);
    }
}

/// <summary>One scene of the build: its name and its file under content/.</summary>
public sealed record BuildScene(string Name, string File);
