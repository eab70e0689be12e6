using Manoir.Platform.Storage;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Manoir.Platform.Content;

/// <summary>
/// Scene and template files read and parsed: every problem a <see cref="ContentException"/> naming
/// the file and the line. Nothing here keeps state, so files may be parsed on several threads at once.
/// </summary>
internal static class ContentFile
{
    /// <summary>Starts a parse beside the reader that will want its result (<see cref="SideWork"/>).</summary>
    public static void ParseAhead(Task<YamlMappingNode> parse) => parse.Start(SideWork.Scheduler);

    /// <summary>A file under content/ as a YAML mapping.</summary>
    public static YamlMappingNode Load(ContentContext context, string path)
    {
        var full = context.Assets.Resolve(path, out _, out var problem);
        if (full == null) throw new ContentException(path, 0, null, $"the file {problem}");
        return Parse(Read(full, path), path);
    }

    /// <summary>The one place a scene or template file is read: a regular file, within the content limit, as UTF-8.</summary>
    public static string Read(string fullPath, string name)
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

    /// <summary>The text's mapping at the top; broken YAML, another kind of top or a key that is no plain name is refused.</summary>
    public static YamlMappingNode Parse(string text, string file)
    {
        YamlStream stream;
        try
        {
            stream = LimitedYaml.Load(text);
        }
        catch (YamlException e)
        {
            var inner = e.InnerException?.Message;
            throw new ContentException(file, (int)e.Start.Line, null, $"broken YAML: {Clean(inner ?? e.Message)}");
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // The YAML reader fails without a position on some inputs: name the last line it read well.
            throw new ContentException(file, LastReadableLine(text), null, "broken YAML: the text cannot be read past this line");
        }
        if (stream.Documents.Count == 0) throw new ContentException(file, 1, null, "the file is empty");
        if (stream.Documents[0].RootNode is not YamlMappingNode map)
            throw new ContentException(file, SceneReader.Line(stream.Documents[0].RootNode), null, "the file must hold a mapping at the top");
        if (FirstKeyNotAName(map) is { } key)
            throw new ContentException(file, SceneReader.Line(key), null, "a key must be a plain name, not a list or a mapping");
        return map;
    }

    /// <summary>The value of every 'template' key anywhere in the tree: the templates a file's objects are made from.</summary>
    public static IEnumerable<string> TemplatesNamed(YamlNode node)
    {
        var open = new Stack<YamlNode>();
        open.Push(node);
        while (open.Count > 0)
        {
            switch (open.Pop())
            {
                case YamlMappingNode map:
                    foreach (var (key, value) in map.Children)
                    {
                        if (key is YamlScalarNode { Value: "template" } && value is YamlScalarNode { Value: { } name }) yield return name;
                        else open.Push(value);
                    }
                    break;
                case YamlSequenceNode seq:
                    foreach (var item in seq.Children) open.Push(item);
                    break;
            }
        }
    }

    /// <summary>The first mapping key anywhere in the tree that is not a scalar (the readers take every key for a name).</summary>
    private static YamlNode? FirstKeyNotAName(YamlNode node)
    {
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
        return message.StartsWith("(Line", StringComparison.Ordinal) && i > 0 ? message[(i + 3)..] : message;
    }
}
