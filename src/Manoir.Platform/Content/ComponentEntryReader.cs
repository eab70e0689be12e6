using Manoir.Platform.Scenes;
using YamlDotNet.RepresentationModel;
using static Manoir.Platform.Content.SceneReader;

namespace Manoir.Platform.Content;

/// <summary>
/// Reads the component entries of an object. Each entry adds a component, except on an object
/// made from a template, where an entry of a type the template has sets fields on that component.
/// </summary>
internal sealed class ComponentEntryReader
{
    private readonly ContentContext _context;
    private readonly ValueReader _values;
    private readonly List<PendingReference> _references;
    private readonly Action<Component, string, int> _componentRead;

    public ComponentEntryReader(ContentContext context, ValueReader values, List<PendingReference> references, Action<Component, string, int> componentRead)
    {
        _context = context;
        _values = values;
        _references = references;
        _componentRead = componentRead;
    }

    /// <summary>Reads an object's 'components' list onto it; <paramref name="fromTemplate"/> holds the components its template gave it, if it was made from one.</summary>
    public void Read(YamlNode node, string file, SceneObject o, Component[]? fromTemplate)
    {
        if (node is not YamlSequenceNode seq)
            throw new ContentException(file, Line(node), o.Path, "'components' must be a list");
        var overridden = new HashSet<Component>();
        foreach (var item in seq.Children)
        {
            if (item is not YamlMappingNode map || !TryGet(map, "type", out var typeNode))
                throw new ContentException(file, Line(item), o.Path, "a component needs a 'type'");
            var typeName = Scalar(typeNode, file, o.Path, "type");
            if (!_context.Registry.TryGet(typeName, out var type))
                throw new ContentException(file, Line(typeNode), o.Path, $"unknown component type '{typeName}'");

            var component = EntryTarget(map, type, typeName, file, o, fromTemplate);
            if (component == null)
            {
                component = _context.Registry.Create(typeName);
                if (TryGet(map, "id", out var idNode)) component.ContentId = NewId(idNode, file, o);
                o.Attach(component);
            }
            else if (!overridden.Add(component))
            {
                throw new ContentException(file, Line(typeNode), o.Path,
                    $"this {typeName} entry targets the same component of the template as an earlier entry");
            }
            _componentRead(component, file, Line(typeNode));
            var members = _context.Registry.MembersOf(type);
            foreach (var (keyNode, value) in map.Children)
            {
                var key = ((YamlScalarNode)keyNode).Value ?? "";
                // The entry's own keys; a field of one of these names cannot be set from a file.
                if (key is "type" or "id" or "place") continue;
                if (key == "enabled")
                {
                    // The component's own switch: a component can start disabled.
                    component.Enabled = (bool)_values.Read(typeof(bool), value, file, o.Path, $"{typeName}.enabled", o)!;
                    continue;
                }
                var member = Array.Find(members, m => m.Name == key)
                    ?? throw new ContentException(file, Line(keyNode), o.Path, $"{typeName} has no field '{key}'");
                var read = _values.Read(member.Type, value, file, o.Path, $"{typeName}.{key}", o);
                if (read is PendingReference.Deferred deferred)
                {
                    _references.Add(deferred.Bind(component, member));
                }
                else
                {
                    member.Set(component, read);
                }
            }
        }
    }

    /// <summary>
    /// The template's component an entry sets fields on, or null when the entry adds one. On an
    /// object made from a template, an entry of a type the template has overrides that component:
    /// the only one of its type, or the one named by 'id' or by 'place' (1 for the first of that
    /// type); naming none of several is an error. Everywhere else each entry adds a component.
    /// </summary>
    private static Component? EntryTarget(YamlMappingNode map, Type type, string typeName, string file, SceneObject o, Component[]? fromTemplate)
    {
        var hasId = TryGet(map, "id", out var idNode);
        var hasPlace = TryGet(map, "place", out var placeNode);
        if (fromTemplate == null)
        {
            if (hasPlace) throw new ContentException(file, Line(placeNode), o.Path, "'place' picks a component of a template, and this object is not made from one");
            return null;
        }
        var candidates = Array.FindAll(fromTemplate, c => c.GetType() == type);
        if (hasId && hasPlace) throw new ContentException(file, Line(placeNode), o.Path, $"the {typeName} entry gives both 'id' and 'place': name the component one way");
        if (hasId)
        {
            var id = Scalar(idNode, file, o.Path, "id");
            return Array.Find(candidates, c => c.ContentId == id)
                ?? throw new ContentException(file, Line(idNode), o.Path, $"the template has no {typeName} with id '{id}'");
        }
        if (hasPlace)
        {
            var text = Scalar(placeNode, file, o.Path, "place");
            if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var place) || place < 1)
                throw new ContentException(file, Line(placeNode), o.Path, $"'place' must be 1 or more, not '{text}'");
            if (place > candidates.Length)
                throw new ContentException(file, Line(placeNode), o.Path, $"'place: {place}' but the template has {candidates.Length} {typeName}");
            return candidates[place - 1];
        }
        return candidates.Length switch
        {
            0 => null,
            1 => candidates[0],
            _ => throw new ContentException(file, Line(map), o.Path,
                $"the template has {candidates.Length} {typeName}: say which this entry sets with 'place' (1 to {candidates.Length}) or 'id'"),
        };
    }

    private static string NewId(YamlNode idNode, string file, SceneObject o)
    {
        var id = Scalar(idNode, file, o.Path, "id");
        if (o.Components.Any(c => c.ContentId == id))
            throw new ContentException(file, Line(idNode), o.Path, $"two components of this object have the id '{id}'");
        return id;
    }
}
