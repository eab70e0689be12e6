using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Manoir.Platform.Content;

/// <summary>
/// Loads YAML text with a nesting limit: the node tree is built recursively, so a file of
/// thousands of nested brackets would overflow the stack. Past <see cref="MaxDepth"/> levels
/// the load fails with a <see cref="YamlException"/> at the line that goes too deep. Every other
/// failure of the YAML reader is a <see cref="YamlException"/> too, at the last place it read well
/// (some inputs, such as a stray document of ": : :", make it fail without saying where).
/// </summary>
public static class LimitedYaml
{
    /// <summary>The deepest nesting of lists and mappings a file may hold (the house's rooms use about 16).</summary>
    public const int MaxDepth = 100;

    /// <summary>The documents of <paramref name="text"/>.</summary>
    public static YamlStream Load(string text)
    {
        var stream = new YamlStream();
        var parser = new DepthLimitedParser(new Parser(new StringReader(text)));
        try
        {
            stream.Load(parser);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or InvalidCastException)
        {
            throw new YamlException(parser.LastGood, parser.LastGood, "the text cannot be read past this line");
        }
        return stream;
    }

    private sealed class DepthLimitedParser : IParser
    {
        private readonly IParser _inner;
        private int _depth;

        public DepthLimitedParser(IParser inner) => _inner = inner;

        public ParsingEvent? Current => _inner.Current;

        /// <summary>Where the last event read ended.</summary>
        public Mark LastGood { get; private set; } = Mark.Empty;

        public bool MoveNext()
        {
            if (_inner.Current is { } current) LastGood = current.End;
            if (!_inner.MoveNext()) return false;
            switch (_inner.Current)
            {
                case MappingStart or SequenceStart:
                    if (++_depth > MaxDepth)
                        throw new YamlException(_inner.Current.Start, _inner.Current.End, $"lists and mappings nest deeper than {MaxDepth} levels");
                    break;
                case MappingEnd or SequenceEnd:
                    _depth--;
                    break;
            }
            return true;
        }
    }
}
