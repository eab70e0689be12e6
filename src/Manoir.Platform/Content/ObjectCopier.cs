using System.Collections;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Content;

/// <summary>
/// Copies an object tree with its components. Field values are copied; references to objects
/// and components inside the tree point to their copies, references outside stay as they were;
/// arrays and lists are copied, not shared.
/// </summary>
public static class ObjectCopier
{
    /// <summary>Copies within a running game.</summary>
    public static SceneObject Copy(Game game, SceneObject original) =>
        Copy(game.Registry, original, game.NextCreationIndex);

    /// <summary>Copies with a registry and a source of creation indices.</summary>
    public static SceneObject Copy(ComponentRegistry registry, SceneObject original, Func<long> nextIndex)
    {
        var objects = new Dictionary<SceneObject, SceneObject>();
        var components = new Dictionary<Component, Component>();
        var copy = CopyTree(original, null, objects, components, registry, nextIndex);
        foreach (var (source, target) in components) CopyMembers(registry, source, target, objects, components);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent,
        Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components,
        ComponentRegistry registry, Func<long> nextIndex)
    {
        var o = new SceneObject(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            CreationIndex = nextIndex(),
        };
        if (!source.ActiveSelf) o.SetActive(false);
        var t = source.Transform;
        o.Transform.SetLocal(t.LocalPosition, t.LocalRotation, t.LocalScale);
        if (parent != null) parent.Transform.AttachChildDuringBuild(o.Transform);
        objects[source] = o;
        foreach (var c in source.Components)
        {
            if (c.IsRemoved) continue;
            var made = registry.Create(c.GetType());
            made.Enabled = c.Enabled;
            made.ContentId = c.ContentId;
            o.Attach(made);
            components[c] = made;
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.Owner.IsRemoved) continue;
            CopyTree(child.Owner, o, objects, components, registry, nextIndex);
        }
        return o;
    }

    private static void CopyMembers(ComponentRegistry registry, Component source, Component target,
        Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        foreach (var member in registry.MembersOf(source.GetType()))
        {
            member.Set(target, Map(member.Get(source), objects, components));
        }
        if (target is ICopyAware aware) aware.CopiedFrom(source);
    }

    private static object? Map(object? value, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        switch (value)
        {
            case null: return null;
            case SceneObject o: return objects.TryGetValue(o, out var mo) ? mo : o;
            case Transform t: return objects.TryGetValue(t.Owner, out var mt) ? mt.Transform : t;
            case Component c: return components.TryGetValue(c, out var mc) ? mc : c;
            case Array a:
                var array = (Array)a.Clone();
                if (!a.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < array.Length; i++) array.SetValue(Map(array.GetValue(i), objects, components), i);
                }
                return array;
            case IList list when value.GetType().IsGenericType:
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Map(item, objects, components));
                return copy;
            default:
                return value;
        }
    }
}

/// <summary>A component that copies state beyond its content fields when its object is copied.</summary>
public interface ICopyAware
{
    void CopiedFrom(Component source);
}
