/*
 * Each call to Write turns the given names, in their order, into one JSON line apiece, read from
 * the scene that is current at that moment. A name that finds nothing still gets its line, marked
 * missing, so a reader can count on one line per name. TryWrite wraps Write and turns a failed
 * output into a message for the caller. What reflection finds is kept per type, and a single
 * memory stream is reused from line to line, so calls on one tracer must not overlap.
 */
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using Manoir.Platform;
using Manoir.Platform.Scenes;

namespace Manoir.Probe;

/// <summary>
/// Prints named objects as JSON lines: frame, name, active flag, world position, every public
/// number, bool, string or enum field of each behaviour, and the text of a UI text if it has one.
/// </summary>
public sealed class Tracer
{
    private readonly GameRuntime _game;
    private readonly IReadOnlyList<string> _names;
    private readonly TextWriter _output;
    private readonly Dictionary<Type, FieldInfo[]> _fields = new();
    /// <summary>
    /// A stored null means the type was looked at and has no usable text, which spares a second
    /// lookup.
    /// </summary>
    private readonly Dictionary<Type, PropertyInfo?> _textProperty = new();
    private readonly MemoryStream _buffer = new();

    public Tracer(GameRuntime game, IReadOnlyList<string> names, TextWriter output)
    {
        _game = game;
        _names = names;
        _output = output;
    }

    /// <summary>
    /// Writes the frame's lines and flushes them; the reason, when the output cannot take them
    /// (a full disk behind a redirection, a closed pipe), else null. The run ends on it with an error, not a crash.
    /// </summary>
    public string? TryWrite(long frame)
    {
        // The flush belongs inside the try: a buffering writer may meet the full disk or closed
        // pipe only then. Exceptions other than IOException pass through to the caller.
        try
        {
            Write(frame);
            _output.Flush();
            return null;
        }
        catch (IOException e)
        {
            return $"the trace cannot be written to the output ({e.Message})";
        }
    }

    public void Write(long frame)
    {
        var scene = _game.Scene;
        foreach (var name in _names)
        {
            // Cutting the length to 0 also moves the stream's position back to 0, so the next line
            // reuses the same memory from its start.
            _buffer.SetLength(0);
            using (var w = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            {
                w.WriteStartObject();
                w.WriteNumber("frame", frame);
                w.WriteString("name", name);
                // A name, or a path from the top of the scene where a name is not enough ("Crypte/Ladder").
                var o = name.Contains('/') ? scene?.FindByPath(name) : scene?.FindIncludingInactive(name);
                // No scene at all ends here too, through the ?. calls above.
                if (o == null)
                {
                    w.WriteBoolean("missing", true);
                }
                else
                {
                    WriteObject(w, o);
                }
                w.WriteEndObject();
            }
            // GetBuffer returns the whole backing array, which can hold bytes of an earlier,
            // longer line past the end; Length cuts them off.
            _output.WriteLine(System.Text.Encoding.UTF8.GetString(_buffer.GetBuffer(), 0, (int)_buffer.Length));
        }
    }

    private void WriteObject(Utf8JsonWriter w, SceneObject o)
    {
        w.WriteBoolean("active", o.ActiveInHierarchy);
        var p = o.Transform.Position;
        w.WriteStartArray("position");
        w.WriteNumberValue(Round(p.X));
        w.WriteNumberValue(Round(p.Y));
        w.WriteNumberValue(Round(p.Z));
        w.WriteEndArray();
        w.WriteStartObject("fields");
        // Held back until the "fields" object is closed, so that "text" lands beside it and not
        // within. The first component with a non-null text wins, and an empty string counts.
        string? text = null;
        foreach (var c in o.Components)
        {
            if (c is Behaviour)
            {
                foreach (var f in FieldsOf(c.GetType())) WriteField(w, c.GetType().Name + "." + f.Name, f.GetValue(c));
            }
            text ??= TextOf(c);
        }
        w.WriteEndObject();
        if (text != null) w.WriteString("text", text);
    }

    /// <summary>
    /// JSON has no NaN or infinity and the writer throws on them, so such values go out as strings.
    /// The cases must cover the types IsTraced admits: a type added only there would be skipped
    /// silently.
    /// </summary>
    private static void WriteField(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f: if (float.IsFinite(f)) w.WriteNumber(key, Round(f)); else w.WriteString(key, f.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
            case double d: if (double.IsFinite(d)) w.WriteNumber(key, Math.Round(d, 5)); else w.WriteString(key, d.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
            case string s: w.WriteString(key, s); break;
            case Enum e: w.WriteString(key, e.ToString()); break;
            case null: w.WriteNull(key); break;
        }
    }

    /// <summary>
    /// The float is widened to double before rounding, so 0.1f prints as 0.1 and not
    /// 0.10000000149011612.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 5);

    private FieldInfo[] FieldsOf(Type type)
    {
        if (_fields.TryGetValue(type, out var fields)) return fields;
        fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => IsTraced(f.FieldType))
            .ToArray();
        _fields[type] = fields;
        return fields;
    }

    private static bool IsTraced(Type t) =>
        t == typeof(bool) || t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double)
        || t == typeof(string) || t.IsEnum;

    /// <summary>
    /// Only types whose namespace ends in ".UI" are asked for a public Text property, and one that
    /// is not a string counts as none.
    /// </summary>
    private string? TextOf(Component c)
    {
        var type = c.GetType();
        if (!_textProperty.TryGetValue(type, out var property))
        {
            property = type.Namespace?.EndsWith(".UI", StringComparison.Ordinal) == true
                ? type.GetProperty("Text", BindingFlags.Instance | BindingFlags.Public)
                : null;
            if (property != null && property.PropertyType != typeof(string)) property = null;
            _textProperty[type] = property;
        }
        return property?.GetValue(c) as string;
    }
}
