/*
 * Turns a PNG and its optional YAML sidecar into named frames, named animations and one sprite
 * covering the whole texture. Load is the way in: it settles the paths, parses the sidecar, reads
 * the PNG's size and only then has ReadFrames check and store the entries, because frame
 * rectangles are tested against that size. The small readers at the end throw InvalidDataException
 * on bad values, and Load turns that into a failed request and a placeholder sheet, so a
 * half-filled sheet is not returned.
 */
using Manoir.Platform.Storage;
using System.Globalization;
using System.Numerics;
using Manoir.Platform.Content;
using YamlDotNet.RepresentationModel;

namespace Manoir.Platform.Rendering;

/// <summary>
/// A sprite sheet: a PNG (content/sprites/NAME.png) and its sidecar NAME.yaml with the frames
/// (name, rect from the top left, pivot with y from the bottom), pixels per unit and animations.
/// </summary>
public sealed class SpriteSheet : Asset
{
    /// <summary>
    /// Filled by ReadFrames alone. Names compare ordinally, so "Idle" and "idle" are two frames.
    /// </summary>
    private readonly Dictionary<string, Sprite> _frames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SheetAnimation> _animations = new(StringComparer.Ordinal);

    /// <summary>
    /// Leaves Whole null: whoever constructs a sheet must set it before handing the sheet out, as
    /// Placeholder and Load both do.
    /// </summary>
    private SpriteSheet(TextureRef texture, float pixelsPerUnit)
    {
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
    }

    public TextureRef Texture { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Frames by name.</summary>
    public IReadOnlyDictionary<string, Sprite> Frames => _frames;

    /// <summary>Animations by name.</summary>
    public IReadOnlyDictionary<string, SheetAnimation> Animations => _animations;

    /// <summary>The frame with this name, or null.</summary>
    public Sprite? Frame(string name) => _frames.TryGetValue(name, out var s) ? s : null;

    /// <summary>The whole texture as one sprite, centred (for a PNG without a sidecar or a path without "#frame").</summary>
    public Sprite Whole { get; private set; } = null!;

    /// <summary>
    /// Has no named frames or animations, so Frame returns null for every name and only Whole can
    /// be drawn.
    /// </summary>
    internal static SpriteSheet Placeholder(string path)
    {
        var sheet = new SpriteSheet(TextureRef.Placeholder(path), 16f) { IsPlaceholder = true };
        sheet.Whole = Sprite.Placeholder(path);
        return sheet;
    }

    /// <summary>Loads the sheet for a request naming the PNG (or its sidecar); a missing or broken file gives a placeholder.</summary>
    internal static SpriteSheet Load(AssetRequest request)
    {
        // A request without a file on disk gets its placeholder without a call to Fail here; the
        // later failures report their reason first.
        if (request.FullPath == null) return Placeholder(request.Path);
        var full = request.FullPath;
        // Either file of the pair may be requested: hero.yaml leads to hero.png, and the sidecar
        // path is then derived from the PNG's.
        var png = full.EndsWith(".yaml", StringComparison.Ordinal) ? System.IO.Path.ChangeExtension(full, ".png") : full;
        var sidecar = System.IO.Path.ChangeExtension(png, ".yaml");
        var texturePath = request.Path;
        float ppu = 16f;
        YamlMappingNode? map = null;
        if (File.Exists(sidecar))
        {
            try
            {
                var stream = LimitedYaml.Load(BoundedFile.ReadText(sidecar, BoundedFile.ContentLimit));
                // The same file lists the sheet's clips: kept for them, so that it is parsed once.
                Animation.SidecarClips.Remember(request.Store, sidecar, stream);
                // An empty file has no documents and a list at the root is no mapping; both give
                // null and are rejected on the next line.
                map = stream.Documents.Count > 0 ? stream.Documents[0].RootNode as YamlMappingNode : null;
                if (map == null) throw new InvalidDataException("the sidecar is not a mapping");
                if (Scalar(map, "texture") is { } tex)
                {
                    // The sidecar may name another image, looked up from the sidecar's own folder.
                    // The content path follows it: "sprites/hero.png#idle" with texture "alt.png"
                    // becomes "sprites/alt.png".
                    png = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(sidecar)!, tex);
                    var folder = System.IO.Path.GetDirectoryName(request.Path.Split('#', '@')[0]) ?? "";
                    texturePath = folder.Length == 0 ? tex : folder + "/" + tex;
                }
                if (Scalar(map, "pixelsPerUnit") is { } p) ppu = Number(p, "pixelsPerUnit");
                // Sprite divides by this value to get its world size, so zero must not pass.
                // Number has already refused NaN and infinity.
                if (ppu <= 0) throw new InvalidDataException("pixelsPerUnit must be above 0");
            }
            catch (Exception e) when (e is YamlDotNet.Core.YamlException or InvalidDataException or FormatException or IOException)
            {
                request.Fail(BrokenSidecar(request.Path, e));
                return Placeholder(request.Path);
            }
        }
        int w, h;
        try
        {
            // Thrown inside the try so that a missing image takes the same route as an unreadable
            // one: a failed request and a placeholder.
            if (!File.Exists(png)) throw new InvalidDataException($"its texture {System.IO.Path.GetFileName(png)} is missing");
            (w, h) = PngHeader.ReadSize(png);
        }
        catch (InvalidDataException e)
        {
            request.Fail($"cannot be read: {e.Message}");
            return Placeholder(request.Path);
        }
        var sheet = new SpriteSheet(new TextureRef(texturePath, png, w, h), ppu);
        sheet.Whole = new Sprite(sheet.Texture, "", new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), ppu) { Path = texturePath };
        // Without a sidecar the sheet is complete at this point, with Whole as its only sprite at
        // 16 pixels per unit.
        if (map != null)
        {
            try
            {
                sheet.ReadFrames(map);
            }
            catch (Exception e) when (e is InvalidDataException or FormatException)
            {
                request.Fail(BrokenSidecar(request.Path, e));
                return Placeholder(request.Path);
            }
        }
        return sheet;
    }

    /// <summary>The problem as the sidecar's own: its path under content/ and, for broken YAML, the line.</summary>
    private static string BrokenSidecar(string requestPath, Exception e)
    {
        // Drops whatever follows '#' or '@' before swapping the extension: "sprites/hero.png#idle"
        // is reported as "sprites/hero.yaml".
        var file = System.IO.Path.ChangeExtension(requestPath.Split('#', '@')[0], ".yaml");
        if (e is YamlDotNet.Core.YamlException y)
        {
            var message = y.Message;
            // The parser's message can open with its position in brackets. That prefix is cut
            // through "): ", since the line number is already given after the file name.
            var cut = message.IndexOf("): ", StringComparison.Ordinal);
            if (message.StartsWith("(Line", StringComparison.Ordinal) && cut > 0) message = message[(cut + 3)..];
            return $"has a broken sidecar: {file}:{y.Start.Line}: broken YAML: {message}";
        }
        return $"has a broken sidecar: {file}: {e.Message}";
    }

    // "facing: left" or "facing: right" on the sheet or on one sprite; characters face right by default.
    private static bool FacesLeft(YamlMappingNode map, string what, bool fallback) => Scalar(map, "facing") switch
    {
        null => fallback,
        "left" => true,
        "right" => false,
        var other => throw new InvalidDataException($"{what} has facing '{other}'; it is left or right"),
    };

    /// <summary>
    /// Sprites must be read before animations, whose frame names are checked against _frames. List
    /// entries that are not mappings are skipped, and a repeated name replaces the earlier entry.
    /// </summary>
    private void ReadFrames(YamlMappingNode map)
    {
        var sheetFacesLeft = FacesLeft(map, "the sheet", false);
        if (Child(map, "sprites") is YamlSequenceNode sprites)
        {
            foreach (var item in sprites.Children.OfType<YamlMappingNode>())
            {
                var name = Scalar(item, "name") ?? throw new InvalidDataException($"a sprite at line {item.Start.Line} has no name");
                var rect = Numbers(item, "rect", 4) ?? throw new InvalidDataException($"sprite '{name}' has no rect");
                var pivot = Numbers(item, "pivot", 2) ?? new[] { 0.5f, 0.5f };
                // Edges may touch the texture's border: in a 64x32 texture the rect 48,0,16,32
                // passes, as 48+16 is 64, while 49,0,16,32 reaches 65 and is refused.
                if (rect[2] <= 0 || rect[3] <= 0 || rect[0] < 0 || rect[1] < 0 || rect[0] + rect[2] > Texture.Width || rect[1] + rect[3] > Texture.Height)
                    throw new InvalidDataException($"sprite '{name}' has a rect outside the {Texture.Width}x{Texture.Height} texture");
                _frames[name] = new Sprite(Texture, name, new Rect(rect[0], rect[1], rect[2], rect[3]), new Vector2(pivot[0], pivot[1]), PixelsPerUnit)
                {
                    FacesLeft = FacesLeft(item, $"sprite '{name}'", sheetFacesLeft),
                };
            }
        }
        if (Child(map, "animations") is YamlSequenceNode animations)
        {
            foreach (var item in animations.Children.OfType<YamlMappingNode>())
            {
                var name = Scalar(item, "name") ?? throw new InvalidDataException($"an animation at line {item.Start.Line} has no name");
                // A missing frames list gives an animation with no frames, whereas an entry that
                // is not a plain scalar fails the whole sheet.
                var frames = (Child(item, "frames") as YamlSequenceNode)?.Children.Select(f => (f as YamlScalarNode)?.Value ?? throw new InvalidDataException($"animation '{name}' lists a frame at line {f.Start.Line} that is not a name")).ToArray() ?? Array.Empty<string>();
                foreach (var f in frames)
                {
                    if (!_frames.ContainsKey(f)) throw new InvalidDataException($"animation '{name}' names a frame '{f}' the sheet does not have");
                }
                var fps = Scalar(item, "fps") is { } t ? Number(t, "fps") : 12f;
                // Looping is the default: only the exact texts "false" and "no" turn it off.
                var loop = Scalar(item, "loop") is not ("false" or "no");
                _animations[name] = new SheetAnimation(name, frames, fps, loop);
            }
        }
    }

    /// <summary>
    /// The lookup works with a freshly made key because YAML scalar nodes compare by content, not
    /// by reference.
    /// </summary>
    private static YamlNode? Child(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    /// <summary>
    /// Null means either that the key is absent or that its value is a list or mapping; callers
    /// treat both as not given.
    /// </summary>
    private static string? Scalar(YamlMappingNode map, string key) => (Child(map, key) as YamlScalarNode)?.Value;

    /// <summary>
    /// Parsed with the invariant culture, so "0.5" reads the same on a machine whose decimal
    /// separator is a comma.
    /// </summary>
    private static float Number(string text, string what) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? f : throw new InvalidDataException($"{what} '{text}' is not a number");

    /// <summary>
    /// An absent list returns null, leaving the caller to choose a default (pivot) or to refuse
    /// (rect); a list of the wrong length throws.
    /// </summary>
    private static float[]? Numbers(YamlMappingNode map, string key, int count)
    {
        if (Child(map, key) is not YamlSequenceNode seq) return null;
        if (seq.Children.Count != count) throw new InvalidDataException($"{key} needs {count} numbers");
        // The "?" stands for an entry that is not a scalar and makes Number throw for it.
        return seq.Children.Select(c => Number((c as YamlScalarNode)?.Value ?? "?", key)).ToArray();
    }
}
