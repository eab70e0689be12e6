/*
 * Reads a BMFont text file into glyph metrics and a reference to its page image, of which only the
 * header is read. Load goes through the file line by line: Pairs splits a line into keys and
 * values, and Int turns a value into a number. Glyphs wait in a list until the page has been
 * checked, because the Font is built from the page's size. A failed check is reported through the
 * request and ends in a Placeholder, so callers still get a Font.
 */
using System.Globalization;
using Manoir.Platform.Content;

namespace Manoir.Platform.Rendering;

/// <summary>
/// A bitmap font (a BMFont text .fnt and its page PNG, content/fonts). A missing or broken font
/// is a placeholder that the back end draws with its built-in font.
/// </summary>
public sealed class Font : Asset
{
    /// <summary>The font used when a text names none.</summary>
    public const string DefaultPath = "fonts/manoir.fnt";

    /// <summary>
    /// Codes 0 to 255 are looked up by index, the rest in the dictionary. GetGlyph and Load must
    /// split at the same code, or a stored glyph would not be found.
    /// </summary>
    private readonly Glyph?[] _ascii = new Glyph?[256];
    private readonly Dictionary<int, Glyph> _others = new();

    private Font(TextureRef page, int size, int lineHeight)
    {
        Page = page;
        Size = size;
        LineHeight = lineHeight;
    }

    /// <summary>The texture holding the glyphs.</summary>
    public TextureRef Page { get; }

    /// <summary>The size the font was drawn at, in pixels.</summary>
    public int Size { get; }

    /// <summary>Distance between lines at <see cref="Size"/>, in pixels.</summary>
    public int LineHeight { get; }

    /// <summary>The glyph for a character, or null when the font lacks it.</summary>
    public Glyph? GetGlyph(char c) => c < 256 ? _ascii[c] : _others.TryGetValue(c, out var g) ? g : null;

    /// <summary>
    /// Both glyph tables stay empty, so GetGlyph answers null for each character.
    /// </summary>
    internal static Font Placeholder(string path) => new(TextureRef.Placeholder(path), 10, 10) { IsPlaceholder = true };

    internal static Font Load(AssetRequest request)
    {
        if (request.FullPath == null) return Placeholder(request.Path);
        int size = 0, lineHeight = 0;
        string? pageFile = null;
        var glyphs = new List<(int Id, Glyph Glyph)>();
        foreach (var raw in File.ReadLines(request.FullPath))
        {
            var line = raw.Trim();
            var space = line.IndexOf(' ');
            // Blank lines and bare words have no values to read.
            if (space < 0) continue;
            var tag = line[..space];
            var values = Pairs(line[(space + 1)..]);
            switch (tag)
            {
                case "info": size = Int(values, "size"); break;
                case "common": lineHeight = Int(values, "lineHeight"); break;
                // The first page wins. Glyphs keep no page number, so they are all taken to lie on
                // this one. Pairs leaves the quotes on, hence the Trim.
                case "page" when pageFile == null: pageFile = values.GetValueOrDefault("file")?.Trim('"'); break;
                case "char":
                    glyphs.Add((Int(values, "id"), new Glyph(Int(values, "x"), Int(values, "y"), Int(values, "width"), Int(values, "height"),
                        Int(values, "xoffset"), Int(values, "yoffset"), Int(values, "xadvance"))));
                    break;
            }
        }
        if (pageFile == null || glyphs.Count == 0 || lineHeight <= 0)
        {
            request.Fail("is not a BMFont text file (no page, no characters or no line height)");
            return Placeholder(request.Path);
        }
        var pagePath = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(request.FullPath)!, pageFile);
        int w, h;
        try
        {
            // Thrown here so that a missing page takes the same way out as an unreadable header.
            if (!File.Exists(pagePath)) throw new InvalidDataException($"its page {pageFile} is missing");
            (w, h) = PngHeader.ReadSize(pagePath);
        }
        catch (InvalidDataException e)
        {
            request.Fail($"cannot be used: {e.Message}");
            return Placeholder(request.Path);
        }
        var folder = System.IO.Path.GetDirectoryName(request.Path) ?? "";
        // A size of zero or below gives way to the line height: size=-32 with lineHeight=36 makes
        // 36.
        var font = new Font(new TextureRef(folder.Length == 0 ? pageFile : folder + "/" + pageFile, pagePath, w, h), size > 0 ? size : lineHeight, lineHeight);
        foreach (var (id, g) in glyphs)
        {
            // A repeated id overwrites the earlier glyph.
            if (id is >= 0 and < 256) font._ascii[id] = g;
            else font._others[id] = g;
        }
        return font;
    }

    /// <summary>
    /// Splits on '=' and spaces, but keeps a quoted value whole: face="My Font" size=32 gives "My
    /// Font", quotes included, and 32. A repeated key keeps its last value.
    /// </summary>
    private static Dictionary<string, string> Pairs(string text)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var i = 0;
        while (i < text.Length)
        {
            while (i < text.Length && text[i] == ' ') i++;
            var eq = text.IndexOf('=', i);
            if (eq < 0) break;
            var key = text[i..eq];
            var j = eq + 1;
            if (j < text.Length && text[j] == '"')
            {
                var end = text.IndexOf('"', j + 1);
                // An unclosed quote takes the rest of the line.
                if (end < 0) end = text.Length - 1;
                result[key] = text[j..(end + 1)];
                i = end + 1;
            }
            else
            {
                var end = text.IndexOf(' ', j);
                if (end < 0) end = text.Length;
                result[key] = text[j..end];
                i = end;
            }
        }
        return result;
    }

    /// <summary>
    /// Reads the first number of a comma list ("4,2" gives 4). A missing or malformed value counts
    /// as 0, which Load's checks rely on for the line height.
    /// </summary>
    private static int Int(Dictionary<string, string> values, string key) =>
        values.TryGetValue(key, out var v) && int.TryParse(v.Split(',')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
