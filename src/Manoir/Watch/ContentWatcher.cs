using Manoir.Platform;
using System.Text.RegularExpressions;
using Manoir.Platform.Content;
using Manoir.Platform.Scenes;

namespace Manoir.Watch;

/// <summary>
/// --watch: looks at the content's scene parts (the files a scene includes, such as the house's
/// rooms) and templates a few times a second; a part saved is read again and put in place in the
/// running scene, a template saved is read again and the parts that place it are put in place.
/// A file that does not read leaves the scene as it was and its error is kept for the screen
/// until the next good save.
/// </summary>
public sealed partial class ContentWatcher
{
    /// <summary>Frames between two looks at the files: four a second.</summary>
    public const int CheckEvery = 15;

    private readonly GameRuntime _game;
    private readonly string _root;
    private readonly Action<Scene, IReadOnlyList<SceneObject>> _settle;
    private readonly Dictionary<string, DateTime> _seen = new(StringComparer.Ordinal);
    private long _frames;
    private IReadOnlyList<SceneObject>? _placed;

    /// <param name="game">The running game, whose content folder is watched.</param>
    /// <param name="settle">What the game does once a part is in place (the house keeps its hero out of the walls), a frame later.</param>
    public ContentWatcher(GameRuntime game, Action<Scene, IReadOnlyList<SceneObject>> settle)
    {
        _game = game;
        _root = game.Content.Assets.ContentRoot;
        _settle = settle;
        foreach (var file in Watched()) _seen[file] = File.GetLastWriteTimeUtc(file);
    }

    /// <summary>The last problem of a saved file, shown on screen until a save reads well; null when none.</summary>
    public string? Error { get; private set; }

    /// <summary>What was reloaded last, for the log and the tests.</summary>
    public event Action<string>? Reloaded;

    /// <summary>Called once a frame.</summary>
    public void AfterFrame()
    {
        // The new objects' bodies join the physics in the frame after they are placed.
        if (_placed != null && _game.Scenes.Active is { } scene)
        {
            _settle(scene, _placed);
            _placed = null;
        }
        if (++_frames % CheckEvery != 0) return;
        foreach (var file in Watched())
        {
            var stamp = File.GetLastWriteTimeUtc(file);
            if (_seen.TryGetValue(file, out var before) && before == stamp) continue;
            _seen[file] = stamp;
            if (before == default) continue;   // a new file: nothing in the scene comes from it yet
            Changed(Relative(file));
        }
    }

    private IEnumerable<string> Watched()
    {
        foreach (var folder in new[] { "scenes", "templates" })
        {
            var dir = Path.Combine(_root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.yaml", SearchOption.AllDirectories)) yield return file;
        }
    }

    private string Relative(string file) => Path.GetRelativePath(_root, file).Replace('\\', '/');

    private void Changed(string path)
    {
        if (path.StartsWith("templates/", StringComparison.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            try
            {
                _game.Templates.Reread(name);
            }
            catch (ContentException e)
            {
                Fail(e.Message);
                return;
            }
            foreach (var part in PartsPlacing(name)) Reload(part);
            return;
        }
        if (IsPartOfActiveScene(path)) Reload(path);
    }

    private void Reload(string part)
    {
        var (objects, error) = ScenePartReload.Reload(_game, part);
        if (error != null)
        {
            Fail(error);
            return;
        }
        Error = null;
        _placed = objects;
        _game.Log.Info($"--watch: {part} reloaded");
        Reloaded?.Invoke(part);
    }

    private void Fail(string message)
    {
        Error = message;
        _game.Log.Warning($"--watch: {message}");
    }

    // A part is a scene file the active scene's file includes.
    private bool IsPartOfActiveScene(string path) => ActiveIncludes().Contains(path);

    private IEnumerable<string> PartsPlacing(string template) =>
        ActiveIncludes().Where(part => TemplateUse(template).IsMatch(ReadOrEmpty(part)));

    private HashSet<string> ActiveIncludes()
    {
        var includes = new HashSet<string>(StringComparer.Ordinal);
        var scene = _game.Scenes.Active;
        var file = scene == null ? null : _game.Build.Scenes.ElementAtOrDefault(scene.BuildIndex)?.File;
        if (file == null) return includes;
        foreach (Match m in Include().Matches(ReadOrEmpty(file))) includes.Add(m.Groups[1].Value.Trim());
        return includes;
    }

    private string ReadOrEmpty(string path)
    {
        try
        {
            return File.ReadAllText(Path.Combine(_root, path));
        }
        catch (IOException)
        {
            return "";
        }
    }

    private static Regex TemplateUse(string name) => new($@"^\s*-?\s*template:\s*{Regex.Escape(name)}\s*$", RegexOptions.Multiline);

    [GeneratedRegex(@"^\s*-\s*include:\s*(\S+)\s*$", RegexOptions.Multiline)]
    private static partial Regex Include();
}
