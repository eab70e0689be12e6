/*
 * Converts one YAML node to a value of the .NET type that a field declares, going through the
 * supported types in a fixed order and failing with the file, line and field when none fits.
 * Lists, arrays and plain data objects call Read again for their elements and members. References
 * to objects and components cannot be looked up yet, so Read returns a deferred reference in place
 * of a value. Whoever receives it binds it to an assignment and adds it to the list shared with
 * SceneReader, which resolves that list at the end.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Manoir.Platform.Maths;
using Manoir.Platform.Scenes;
using YamlDotNet.RepresentationModel;

namespace Manoir.Platform.Content;

/// <summary>Turns YAML values into field values of a given type.</summary>
internal sealed class ValueReader
{
    private readonly ContentContext _context;
    /// <summary>
    /// Owned by SceneReader and only added to here, for references inside lists and plain data. A
    /// reference asked for directly is returned to the caller, who has to add it.
    /// </summary>
    private readonly List<PendingReference> _references;

    public ValueReader(ContentContext context, List<PendingReference> references)
    {
        _context = context;
        _references = references;
    }

    /// <summary>The value, or a <see cref="PendingReference.Deferred"/> for object and component references.</summary>
    public object? Read(Type type, YamlNode node, string file, string path, string what, SceneObject holder)
    {
        // Builds the exception without throwing it, so callers write "throw Fail(...)" and the
        // compiler knows the path ends there.
        ContentException Fail(string why) => new(file, SceneReader.Line(node), path, $"{what}: {why}");

        // The scalar's style is not looked at, so a quoted "5" is read as the number 5 as well.
        string ScalarText()
        {
            if (node is YamlScalarNode s && s.Value != null) return s.Value;
            throw Fail($"expected a single value for {Describe(type)}");
        }

        // Comes before the type tests, so null works for strings, lists and references alike. A
        // value type goes on and fails in its own branch: null for an int gives "'null' is not a
        // whole number".
        if (IsNull(node) && !type.IsValueType) return null;

        if (type == typeof(string)) return ScalarText();
        // A sign is accepted, but 2.0 and 1,000 are not, and a number too large for the type gets
        // the same message.
        if (type == typeof(int))
            return int.TryParse(ScalarText(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : throw Fail($"'{ScalarText()}' is not a whole number");
        if (type == typeof(long))
            return long.TryParse(ScalarText(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : throw Fail($"'{ScalarText()}' is not a whole number");
        if (type == typeof(float))
            return ParseFloat(ScalarText(), Fail);
        // Goes through the float reader to get the same finite and range checks, so the value
        // carries float precision only.
        if (type == typeof(double))
            return (double)ParseFloat(ScalarText(), Fail);
        if (type == typeof(bool))
        {
            return ScalarText() switch
            {
                "true" or "True" or "yes" => true,
                "false" or "False" or "no" => false,
                var t => throw Fail($"'{t}' is not true or false"),
            };
        }
        if (type.IsEnum)
        {
            var text = ScalarText();
            // Enum.TryParse alone would take numbers too, so a leading digit or minus is refused
            // and a value without a name fails IsDefined. The parse has to come first: it fails on
            // empty text, which keeps text[0] from being reached.
            if (Enum.TryParse(type, text, ignoreCase: false, out var e) && Enum.IsDefined(type, e!) && !char.IsAsciiDigit(text[0]) && text[0] != '-') return e;
            throw Fail($"'{text}' is not one of {string.Join(", ", Enum.GetNames(type))}");
        }
        if (type == typeof(Vector2))
        {
            var v = Numbers(node, 2, 2, Fail);
            return new Vector2(v[0], v[1]);
        }
        if (type == typeof(Vector3))
        {
            // Two numbers are enough for things placed in the plane: [3, 4] becomes (3, 4, 0).
            var v = Numbers(node, 2, 3, Fail);
            return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f);
        }
        if (type == typeof(Vector4))
        {
            var v = Numbers(node, 4, 4, Fail);
            return new Vector4(v[0], v[1], v[2], v[3]);
        }
        if (type == typeof(Quaternion))
        {
            // [90] is a turn about Z alone, [10, 20] is Euler(10, 20, 0). A bare 90 without
            // brackets is refused, as Numbers wants a list.
            var v = Numbers(node, 1, 3, Fail);
            return v.Length == 1 ? Rotations.AboutZ(v[0]) : Rotations.Euler(v[0], v[1], v.Length > 2 ? v[2] : 0f);
        }
        if (type == typeof(Color))
        {
            // A single value is taken as hex text, anything else as a list. The hex has to be
            // quoted in the file, because a # after a space starts a YAML comment.
            if (node is YamlScalarNode hex)
                return Color.TryParseHex(hex.Value ?? "", out var c) ? c : throw Fail($"'{hex.Value}' is not a colour (#RRGGBB, #RRGGBBAA or [r, g, b, a])");
            var v = Numbers(node, 3, 4, Fail);
            foreach (var channel in v)
            {
                if (channel is < 0f or > 1f) throw Fail("colour channels go from 0 to 1");
            }
            // Three channels give an opaque colour: [1, 0, 0] gets alpha 1.
            return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
        }
        if (type == typeof(Template))
        {
            var name = ScalarText();
            try
            {
                // Unlike the template key of an object, this accepts a template whose file is
                // still being read: only the handle is stored and nothing is copied, so a template
                // may hold a field that points to itself.
                return _context.Templates.Get(name);
            }
            catch (ContentException e) when (e.Line == 0)
            {
                throw Fail($"template '{name}': {e.Problem}");
            }
        }
        if (typeof(Asset).IsAssignableFrom(type))
        {
            if (!_context.Assets.CanLoad(type)) throw Fail($"{type.Name} assets cannot be loaded in this build");
            var assetPath = ScalarText();
            // The last argument is a text that says where the asset was asked for, with file,
            // line, object and field.
            return _context.Assets.Get(type, assetPath, $"{file}:{SceneReader.Line(node)}: object '{path}': {what}");
        }
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            return PendingReference.Make(ScalarText(), type, holder, file, SceneReader.Line(node), what);
        }
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var elementType = type.GetElementType()!;
            var items = Items(node, Fail);
            var array = Array.CreateInstance(elementType, items.Count);
            for (var k = 0; k < items.Count; k++)
            {
                // Each assignment needs an index of its own. The loop variable is shared by all
                // the lambdas, and a deferred one runs after the loop: with three items it would
                // see k as 3, past the end.
                var index = k;
                SetElement(elementType, items[k], file, path, $"{what}[{k}]", holder, v => array.SetValue(v, index));
            }
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var items = Items(node, Fail);
            var list = (IList)Activator.CreateInstance(type)!;
            for (var k = 0; k < items.Count; k++)
            {
                // A placeholder is added first so that the slot exists when a deferred assignment
                // writes to it later. The list thus has its full length and order from the start,
                // with default values or nulls where references are still open.
                list.Add(elementType.IsValueType ? Activator.CreateInstance(elementType) : null);
                var index = k;
                SetElement(elementType, items[k], file, path, $"{what}[{k}]", holder, v => list[index] = v);
            }
            return list;
        }
        if (IsPlainData(type))
        {
            if (node is not YamlMappingNode map) throw Fail($"expected a mapping for {type.Name}");
            // Made with its parameterless constructor, so members that the mapping leaves out keep
            // the values they start with.
            var data = Activator.CreateInstance(type)!;
            var members = _context.Registry.MembersOfData(type);
            foreach (var (keyNode, value) in map.Children)
            {
                var key = ((YamlScalarNode)keyNode).Value ?? "";
                // Names must match in exact case. The exception is built by hand because Fail
                // would give the line of the mapping, not that of the wrong key.
                var member = Array.Find(members, m => m.Name == key)
                    ?? throw new ContentException(file, SceneReader.Line(keyNode), path, $"{what}: {type.Name} has no field '{key}'");
                // The label grows with the depth, so a message can name a spot such as
                // "doors[2].width".
                var read = Read(member.Type, value, file, path, $"{what}.{key}", holder);
                if (read is PendingReference.Deferred deferred)
                {
                    var target = data;
                    _references.Add(deferred.BindTo(v => member.Set(target, v)));
                }
                else
                {
                    member.Set(data, read);
                }
            }
            return data;
        }
        // Reached by types that no branch takes, byte for example.
        throw Fail($"fields of type {type.Name} cannot be set from content");
    }

    /// <summary>
    /// A plain class or struct of the game's or the platform's own, read from a mapping into its
    /// public fields. The type comes from the field's declaration, never from the file.
    /// </summary>
    private static bool IsPlainData(Type type) =>
        !type.IsPrimitive && !type.IsEnum && !type.IsArray && !type.IsAbstract && !type.IsInterface
        && type != typeof(string) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
        && !typeof(Component).IsAssignableFrom(type) && !typeof(Asset).IsAssignableFrom(type)
        && !typeof(Delegate).IsAssignableFrom(type)
        && (type.IsDefined(typeof(ContentRecordAttribute), false) || type.Namespace?.StartsWith("Manoir", StringComparison.Ordinal) == true)
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);

    /// <summary>
    /// Stores a plain value at once; for a reference, hands the same assignment over to run when it
    /// is resolved.
    /// </summary>
    private void SetElement(Type elementType, YamlNode item, string file, string path, string what, SceneObject holder, Action<object?> assign)
    {
        var value = Read(elementType, item, file, path, what, holder);
        if (value is PendingReference.Deferred d)
        {
            _references.Add(d.BindTo(assign));
        }
        else
        {
            assign(value);
        }
    }

    /// <summary>
    /// Only unquoted text counts as null, so a string field can still hold the word "null" when it
    /// is quoted.
    /// </summary>
    private static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Value: null or "~" or "null" } s && s.Style == YamlDotNet.Core.ScalarStyle.Plain;

    private static List<YamlNode> Items(YamlNode node, Func<string, ContentException> fail) =>
        node is YamlSequenceNode seq ? seq.Children.ToList() : throw fail("expected a list");

    private static float ParseFloat(string text, Func<string, ContentException> fail)
    {
        // Exponents work (1e3 is 1000). "NaN" and "Infinity" parse as floats, hence the extra
        // IsFinite test.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f)) throw fail($"'{text}' is not a number");
        // Sizes and places far outside the world make the physics crawl; no value of the house comes near.
        if (MathF.Abs(f) > ContentLimits.LargestNumber) throw fail($"{text} is beyond the world's range (-{ContentLimits.LargestNumber:0} to {ContentLimits.LargestNumber:0})");
        return f;
    }

    private static float[] Numbers(YamlNode node, int min, int max, Func<string, ContentException> fail)
    {
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
            throw fail(min == max ? $"expected a list of {min} numbers" : $"expected a list of {min} to {max} numbers");
        var values = new float[seq.Children.Count];
        for (var i = 0; i < values.Length; i++)
        {
            var item = seq.Children[i] as YamlScalarNode;
            // An item that is itself a list or mapping is turned into "?", which ParseFloat then
            // refuses, so [1, [2]] fails with "'?' is not a number".
            values[i] = ParseFloat(item?.Value ?? "?", fail);
        }
        return values;
    }

    private static string Describe(Type type) => type.IsArray ? "a list" : type.Name;
}
