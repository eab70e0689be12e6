using System.Collections;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Content;

/// <summary>
/// What one copy of an object tree maps: each original object and component to its copy. Member
/// values go through <see cref="Map"/>: references inside the tree point to the copies, arrays
/// and lists are copied. When a removed pooled copy is made new again
/// (<see cref="RefillsInPlace"/>), its own arrays and lists from its last life are filled again
/// instead of being made anew; a new copy never writes into what its constructor gave it, which
/// may be shared.
/// </summary>
internal sealed class CopyMap
{
    public readonly Dictionary<SceneObject, SceneObject> Objects = new();
    public readonly Dictionary<Component, Component> Components = new();

    /// <summary>True while a removed pooled copy is made new again: its previous arrays and lists are its own.</summary>
    public bool RefillsInPlace { get; set; }

    public void Clear()
    {
        Objects.Clear();
        Components.Clear();
    }

    /// <summary>The copy's value for <paramref name="value"/>; <paramref name="previous"/> is the copy's own value before, or null.</summary>
    public object? Map(object? value, object? previous)
    {
        if (!RefillsInPlace) previous = null;
        switch (value)
        {
            case null: return null;
            case SceneObject o: return Objects.TryGetValue(o, out var mo) ? mo : o;
            case Transform t: return Objects.TryGetValue(t.Owner, out var mt) ? mt.Transform : t;
            case Component c: return Components.TryGetValue(c, out var mc) ? mc : c;
            case Array a: return MapArray(a, previous as Array);
            case IList list when value.GetType().IsGenericType: return MapList(list, previous as IList);
            default: return value;
        }
    }

    private Array MapArray(Array source, Array? previous)
    {
        var reuse = previous != null && !ReferenceEquals(previous, source)
            && previous.GetType() == source.GetType() && previous.Length == source.Length;
        var elements = source.GetType().GetElementType()!;
        if (elements.IsValueType)
        {
            if (!reuse) return (Array)source.Clone();
            Array.Copy(source, previous!, source.Length);
            return previous!;
        }
        var array = reuse ? previous! : Array.CreateInstance(elements, source.Length);
        for (var i = 0; i < source.Length; i++) array.SetValue(Map(source.GetValue(i), null), i);
        return array;
    }

    private IList MapList(IList source, IList? previous)
    {
        var reuse = previous != null && !ReferenceEquals(previous, source) && previous.GetType() == source.GetType();
        var list = reuse ? previous! : (IList)Activator.CreateInstance(source.GetType())!;
        if (reuse) list.Clear();
        for (var i = 0; i < source.Count; i++) list.Add(Map(source[i], null));
        return list;
    }
}
