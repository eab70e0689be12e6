/*
 * Turns YAML scene, room and template files into trees of SceneObject that belong to no scene yet.
 * Each public read parses one file to a mapping, checks its top-level keys, then walks the object
 * list, with ReadObjectList, ReadInclude and ReadObject calling one another down through children
 * and includes. References between objects are only collected in a shared list during the walk,
 * and resolved as the last step, when the whole tree exists. Template copies come from the
 * context's library, which reads each template file with a reader of its own. The counters run on
 * across reads made with the same reader.
 */
using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;
using Manoir.Platform.Storage;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Manoir.Platform.Content;

/// <summary>
/// Reads scene and template files into detached object trees. Any problem stops the read with a
/// <see cref="ContentException"/> naming the file, the line and the object's path.
/// </summary>
internal sealed class SceneReader
{
    /// <summary>
    /// The keys an object mapping may hold, matched by exact case, so "Name" is refused as unknown.
    /// ReadObject also prints this set in its error message, so a new key must be added here as
    /// well as handled there.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
    {
        "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template",
    };

    private readonly ContentContext _context;
    private readonly ValueReader _values;
    /// <summary>
    /// One list shared with the value reader and the component reader, which both receive it in the
    /// constructor. It must stay the same instance: ResolveReferences empties it and never replaces
    /// it.
    /// </summary>
    private readonly List<PendingReference> _references = new();
    /// <summary>
    /// The files whose include entries are being followed now, innermost on top. The file being
    /// read is not on it until it includes another.
    /// </summary>
    private readonly Stack<string> _includeChain = new();
    private readonly ComponentEntryReader _components;

    public SceneReader(ContentContext context)
    {
        _context = context;
        _values = new ValueReader(context, _references);
        // The lambda looks ComponentRead up at each call. The property is set by an object
        // initializer, which runs after this constructor, so passing its value here would hand
        // over null for good.
        _components = new ComponentEntryReader(context, _values, _references, (c, f, l) => ComponentRead?.Invoke(c, f, l));
    }

    /// <summary>Called for every component entry read, with its file and line (the content check looks at them).</summary>
    public Action<Component, string, int>? ComponentRead { get; init; }

    /// <summary>Objects read so far (for load progress).</summary>
    public int ObjectsRead { get; private set; }

    /// <summary>Objects made so far, every copy of a template counted whole (held to <see cref="ContentLimits.ObjectsPerScene"/>).</summary>
    public int ObjectsMade { get; private set; }

    /// <summary>Files read so far, and files known to be needed (includes found so far count).</summary>
    public int FilesRead { get; private set; }

    /// <summary>
    /// Starts at 1 for the first file and grows as lists with includes are met. A scene with three
    /// includes stands at 1 read of 4 expected once its top list is reached; a room that includes
    /// one more file makes it 5.
    /// </summary>
    public int FilesExpected { get; private set; } = 1;

    /// <summary>Reads a scene file (path under content/): its top-level objects, references resolved.</summary>
    public List<SceneObject> ReadScene(string path) => ReadSceneBody(LoadMapping(path), path);

    /// <summary>Reads a scene file from anywhere on disk (the command line may name one); includes still come from content/.</summary>
    public List<SceneObject> ReadSceneFile(string fullPath) => ReadSceneBody(ParseMapping(ReadFile(fullPath, fullPath), fullPath), fullPath);

    /// <summary>Reads a scene from YAML text (tests build small scenes this way).</summary>
    public List<SceneObject> ReadSceneText(string yaml, string name) => ReadSceneBody(ParseMapping(yaml, name), name);

    /// <summary>
    /// Reads the top-level objects of one scene file (an included part of a running scene: a room)
    /// whose references may also name objects of <paramref name="others"/>, the rest of the scene.
    /// </summary>
    public List<SceneObject> ReadScenePart(string path, IEnumerable<SceneObject> others)
    {
        // Included rooms are read here as files of their own, so unlike ReadInclude this accepts a
        // "scene" key next to "objects".
        var root = LoadMapping(path);
        CheckKeys(root, path, null, "scene", "objects");
        var roots = new List<SceneObject>();
        if (TryGet(root, "objects", out var objects)) ReadObjectList(objects, path, null, roots);
        // The part's own roots come first in the combined list, then the rest of the scene. The
        // others serve only as targets for references and are not returned.
        ResolveReferences(roots.Concat(others).ToList(), null);
        return roots;
    }

    /// <summary>Reads a template file: one object tree under "object".</summary>
    public SceneObject ReadTemplate(string path)
    {
        var root = LoadMapping(path);
        CheckKeys(root, path, null, "template", "object");
        if (!TryGet(root, "object", out var node) || node is not YamlMappingNode map)
            throw new ContentException(path, Line(root), null, "a template file needs one object under 'object'");
        var o = ReadObject(map, path, null);
        // The tree is passed both as the only root and as the template root, so references in a
        // template are resolved within its own tree and not against the scene that will hold a
        // copy.
        ResolveReferences(new List<SceneObject> { o }, o);
        return o;
    }

    /// <summary>
    /// Shared end of the three whole-scene reads. A file without "objects" gives an empty list, not
    /// an error.
    /// </summary>
    private List<SceneObject> ReadSceneBody(YamlMappingNode root, string file)
    {
        CheckKeys(root, file, null, "scene", "objects");
        var roots = new List<SceneObject>();
        if (TryGet(root, "objects", out var objects)) ReadObjectList(objects, file, null, roots);
        ResolveReferences(roots, null);
        return roots;
    }

    /// <summary>A file under content/ as a YAML mapping.</summary>
    private YamlMappingNode LoadMapping(string path)
    {
        var full = _context.Assets.Resolve(path, out _, out var problem);
        if (full == null) throw new ContentException(path, 0, null, $"the file {problem}");
        return ParseMapping(ReadFile(full, path), path);
    }

    /// <summary>The one place a scene or template file is read: a regular file, within the content limit, as UTF-8.</summary>
    private static string ReadFile(string fullPath, string name)
    {
        try
        {
            return BoundedFile.ReadText(fullPath, BoundedFile.ContentLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "it does not exist" : e.Message;
            throw new ContentException(name, (e as FileRefusedException)?.Line ?? 0, null, $"the file cannot be read: {why}");
        }
    }

    private YamlMappingNode ParseMapping(string text, string file)
    {
        // Counted before parsing, so a file with broken YAML counts as read too.
        FilesRead++;
        YamlStream stream;
        try
        {
            stream = LimitedYaml.Load(text);
        }
        catch (YamlException e)
        {
            // The inner exception's message is preferred when there is one, as it holds the actual
            // cause.
            var inner = e.InnerException?.Message;
            throw new ContentException(file, (int)e.Start.Line, null, $"broken YAML: {Clean(inner ?? e.Message)}");
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // The YAML reader fails without a position on some inputs: name the last line it read well.
            throw new ContentException(file, LastReadableLine(text), null, "broken YAML: the text cannot be read past this line");
        }
        // An empty text gives a stream with no documents, so this must come before Documents[0] is
        // touched. Only the first document is used.
        if (stream.Documents.Count == 0) throw new ContentException(file, 1, null, "the file is empty");
        if (stream.Documents[0].RootNode is not YamlMappingNode map)
            throw new ContentException(file, Line(stream.Documents[0].RootNode), null, "the file must hold a mapping at the top");
        // Checked once for the whole tree here, because ReadObject and ValueReader later cast keys
        // to YamlScalarNode without a test.
        if (FirstKeyNotAName(map) is { } key)
            throw new ContentException(file, Line(key), null, "a key must be a plain name, not a list or a mapping");
        return map;
    }

    /// <summary>The first mapping key anywhere in the tree that is not a scalar (the readers take every key for a name).</summary>
    private static YamlNode? FirstKeyNotAName(YamlNode node)
    {
        // Goes depth first in document order and tests a key before its value, so the error names
        // the earliest bad key.
        switch (node)
        {
            case YamlMappingNode map:
                foreach (var (key, value) in map.Children)
                {
                    if (key is not YamlScalarNode) return key;
                    if (FirstKeyNotAName(value) is { } found) return found;
                }
                return null;
            case YamlSequenceNode seq:
                foreach (var item in seq.Children)
                {
                    if (FirstKeyNotAName(item) is { } found) return found;
                }
                return null;
            default:
                return null;
        }
    }

    private static int LastReadableLine(string text)
    {
        var line = 1;
        try
        {
            var parser = new Parser(new StringReader(text));
            while (parser.MoveNext()) line = (int)parser.Current!.End.Line;
        }
        catch (Exception e) when (e is YamlException or ArgumentException or InvalidOperationException)
        {
        }
        return line;
    }

    private static string Clean(string message)
    {
        // YamlDotNet prefixes positions that the exception names already.
        var i = message.IndexOf("): ", StringComparison.Ordinal);
        // Takes "(Line: 3, Col: 5, Idx: 40) - (Line: 3, Col: 9, Idx: 44): bad text" down to "bad
        // text". The first ")" is followed by " - ", so the search only stops at the end of the
        // whole prefix.
        return message.StartsWith("(Line", StringComparison.Ordinal) && i > 0 ? message[(i + 3)..] : message;
    }

    /// <summary>
    /// Appends to the given list in file order. An include entry is replaced on the spot by the
    /// objects of its file, under the same parent.
    /// </summary>
    private void ReadObjectList(YamlNode node, string file, SceneObject? parent, List<SceneObject> into)
    {
        if (node is not YamlSequenceNode seq)
            throw new ContentException(file, Line(node), parent?.Path, "expected a list of objects");
        // All includes of this list are counted before the first is read, so the expected total
        // does not creep up entry by entry.
        FilesExpected += seq.Children.Count(i => i is YamlMappingNode m && TryGet(m, "include", out _));
        foreach (var item in seq.Children)
        {
            if (item is not YamlMappingNode map)
                throw new ContentException(file, Line(item), parent?.Path, "expected an object (a mapping with a name)");
            if (TryGet(map, "include", out var include))
            {
                // An include entry may hold nothing else: a name or position beside it is an
                // error, not an override.
                CheckKeys(map, file, parent?.Path, "include");
                ReadInclude(Scalar(include, file, parent?.Path, "include"), Line(include), file, parent, into);
                continue;
            }
            into.Add(ReadObject(map, file, parent));
        }
    }

    private void ReadInclude(string path, int line, string file, SceneObject? parent, List<SceneObject> into)
    {
        // The chain catches longer loops: if a includes b and b includes a, a is already on it.
        // The second test catches a file that names itself directly, since the current file is
        // pushed only below. Including one file twice side by side is allowed.
        if (_includeChain.Contains(path) || path == file)
            throw new ContentException(file, line, parent?.Path, $"'{path}' includes itself");
        // FilesRead already counts the scene file itself, so the limit covers it together with its
        // includes.
        if (FilesRead >= ContentLimits.FilesPerScene)
            throw new ContentException(file, line, parent?.Path, $"include '{path}': more than {ContentLimits.FilesPerScene} files are read for one scene");
        _includeChain.Push(file);
        try
        {
            YamlMappingNode root;
            try
            {
                root = LoadMapping(path);
            }
            catch (ContentException e) when (e.File == path && e.Line == 0)
            {
                throw new ContentException(file, line, parent?.Path, $"include '{path}': {e.Problem}");
            }
            CheckKeys(root, path, parent?.Path, "objects");
            if (TryGet(root, "objects", out var objects)) ReadObjectList(objects, path, parent, into);
        }
        finally
        {
            _includeChain.Pop();
        }
    }

    private SceneObject ReadObject(YamlMappingNode map, string file, SceneObject? parent)
    {
        var nameNode = TryGet(map, "name", out var n) ? n : null;
        var templateNode = TryGet(map, "template", out var t) ? t : null;
        var pathForErrors = parent == null ? "?" : parent.Path + "/?";
        SceneObject o;
        Component[]? fromTemplate = null;
        if (templateNode != null)
        {
            var templateName = Scalar(templateNode, file, pathForErrors, "template");
            Template template;
            try
            {
                template = _context.Templates.Get(templateName);
            }
            catch (ContentException e) when (e.File.StartsWith("templates", StringComparison.Ordinal) && e.Line == 0)
            {
                throw new ContentException(file, Line(templateNode), pathForErrors, $"template '{templateName}': {e.Problem}");
            }
            // The library registers a template before reading its file, so a null root means that
            // read is still going on and has come back to the same template. There is no tree to
            // copy yet.
            if (template.Root == null)
                throw new ContentException(file, Line(templateNode), pathForErrors,
                    $"template '{templateName}' is made of itself: {_context.Templates.CycleThrough(templateName) ?? templateName + " -> " + templateName}");
            // Must come before the copy, so that a template which would break the limit is refused
            // without being built. A template of 31 objects used twice adds 62.
            CountObjects(template.ObjectCount, file, Line(templateNode), pathForErrors);
            o = ObjectCopier.Copy(_context.Registry, template.Root, _context.NextCreationIndex);
            // Snapshot taken before the component entries are read, so it holds just the
            // components the copy brought along.
            fromTemplate = o.Components.ToArray();
        }
        else
        {
            if (nameNode == null) throw new ContentException(file, Line(map), pathForErrors, "the object has no name");
            CountObjects(1, file, Line(map), pathForErrors);
            o = new SceneObject("") { CreationIndex = _context.NextCreationIndex() };
        }
        // Without a name, a template copy keeps the name of the template's root.
        if (nameNode != null) o.Name = Scalar(nameNode, file, pathForErrors, "name");
        if (parent != null) parent.Transform.AttachChildDuringBuild(o.Transform);
        ObjectsRead++;
        // Taken only after naming and attaching, since the path depends on both; later errors can
        // then name the object in full.
        var path = o.Path;

        foreach (var (keyNode, value) in map.Children)
        {
            var key = ((YamlScalarNode)keyNode).Value ?? "";
            if (!ObjectKeys.Contains(key))
                throw new ContentException(file, Line(keyNode), path, $"unknown key '{key}' (an object has {string.Join(", ", ObjectKeys)})");
            // "name" and "template" are dealt with above, "components" and "children" below, so
            // they pass through here without a case. Tag, layer and placement are thus set before
            // components are read, whatever order the file uses.
            switch (key)
            {
                case "tag": o.Tag = Scalar(value, file, path, "tag"); break;
                case "layer":
                    var layerName = Scalar(value, file, path, "layer");
                    var layer = _context.Layers.IndexOf(layerName);
                    if (layer < 0) throw new ContentException(file, Line(value), path, $"unknown layer '{layerName}'");
                    o.Layer = layer;
                    break;
                case "active": o.SetActive((bool)_values.Read(typeof(bool), value, file, path, "active", o)!); break;
                case "position": o.Transform.LocalPosition = (Vector3)_values.Read(typeof(Vector3), value, file, path, "position", o)!; break;
                case "rotation": o.Transform.LocalRotation = (Quaternion)_values.Read(typeof(Quaternion), value, file, path, "rotation", o)!; break;
                case "scale": o.Transform.LocalScale = (Vector3)_values.Read(typeof(Vector3), value, file, path, "scale", o)!; break;
            }
        }

        if (TryGet(map, "components", out var components)) _components.Read(components, file, o, fromTemplate);
        if (TryGet(map, "children", out var children))
        {
            // This list is dropped on purpose: each child attaches itself to its parent in
            // ReadObject. Children listed beside a template are added to those the copy already
            // has.
            var list = new List<SceneObject>();
            ReadObjectList(children, file, o, list);
        }
        return o;
    }

    private void CountObjects(int added, string file, int line, string path)
    {
        // Added first and tested after, so exactly the limit is allowed and one more fails.
        ObjectsMade += added;
        if (ObjectsMade > ContentLimits.ObjectsPerScene)
            throw new ContentException(file, line, path, $"more than {ContentLimits.ObjectsPerScene} objects in one scene or template (templates and includes expanded)");
    }

    private void ResolveReferences(List<SceneObject> roots, SceneObject? templateRoot)
    {
        // Runs after the whole tree is built, so an object may refer to one that stands later in
        // the file. Clearing the list keeps the next read on this reader from resolving these
        // again.
        foreach (var r in _references) r.Resolve(roots, templateRoot);
        _references.Clear();
    }

    private static void CheckKeys(YamlMappingNode map, string file, string? path, params string[] allowed)
    {
        foreach (var (keyNode, _) in map.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value ?? "";
            if (!allowed.Contains(key))
                throw new ContentException(file, Line(keyNode), path, $"unknown key '{key}' (expected {string.Join(", ", allowed)})");
        }
    }

    internal static bool TryGet(YamlMappingNode map, string key, out YamlNode value)
    {
        foreach (var (k, v) in map.Children)
        {
            if (k is YamlScalarNode s && s.Value == key)
            {
                value = v;
                return true;
            }
        }
        // On false the value is null in spite of its type, so callers must test the result first.
        value = null!;
        return false;
    }

    internal static string Scalar(YamlNode node, string file, string? path, string what)
    {
        if (node is YamlScalarNode s && s.Value != null) return s.Value;
        throw new ContentException(file, Line(node), path, $"'{what}' must be a single value");
    }

    internal static int Line(YamlNode node) => (int)node.Start.Line;
}
