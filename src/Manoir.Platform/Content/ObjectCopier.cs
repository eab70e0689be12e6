using Manoir.Platform.Scenes;

namespace Manoir.Platform.Content;

/// <summary>
/// Copies an object tree with its components. Field values are copied; references to objects
/// and components inside the tree point to their copies, references outside stay as they were;
/// arrays and lists are copied, not shared. A removed pooled copy can be made into a new copy
/// again (<see cref="TryRefill"/>) when its tree still has the original's shape.
/// </summary>
public static class ObjectCopier
{
    /// <summary>Copies within a running game.</summary>
    public static SceneObject Copy(GameRuntime game, SceneObject original) =>
        Copy(game.Registry, original, game.NextCreationIndex);

    /// <summary>Copies with a registry and a source of creation indices.</summary>
    public static SceneObject Copy(ComponentRegistry registry, SceneObject original, Func<long> nextIndex)
    {
        var map = new CopyMap();
        return Copy(registry, original, nextIndex, map);
    }

    internal static SceneObject Copy(ComponentRegistry registry, SceneObject original, Func<long> nextIndex, CopyMap map)
    {
        map.RefillsInPlace = false;
        var copy = CopyTree(original, null, map, registry, nextIndex);
        foreach (var (source, target) in map.Components) MemberCopier.CopyOnce(registry, source, target, map);
        return copy;
    }

    /// <summary>
    /// Makes <paramref name="spare"/>, a removed copy of <paramref name="original"/>, into what a
    /// new copy would be: every object and component as new, members copied again. False (and
    /// nothing changed) when the trees no longer match or a component type cannot be reset.
    /// </summary>
    internal static bool TryRefill(ComponentRegistry registry, SceneObject original, SceneObject spare, Func<long> nextIndex, CopyMap map)
    {
        map.Clear();
        if (!Pair(registry, original, spare, map)) return false;
        Reset(registry, original, spare, nextIndex);
        map.RefillsInPlace = true;
        foreach (var (source, target) in map.Components) MemberCopier.Copy(registry, source, target, map);
        return true;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, CopyMap map,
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
        map.Objects[source] = o;
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsRemoved) continue;
            var made = registry.Create(c.GetType());
            made.Enabled = c.Enabled;
            made.ContentId = c.ContentId;
            o.Attach(made);
            map.Components[c] = made;
        }
        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Owner.IsRemoved) continue;
            CopyTree(children[i].Owner, o, map, registry, nextIndex);
        }
        return o;
    }

    /// <summary>Pairs the original's live objects and components with the spare's, in order; false when they differ.</summary>
    private static bool Pair(ComponentRegistry registry, SceneObject source, SceneObject spare, CopyMap map)
    {
        map.Objects[source] = spare;
        var from = source.Components;
        var to = spare.Components;
        var k = 0;
        for (var i = 0; i < from.Count; i++)
        {
            var c = from[i];
            if (c.IsRemoved) continue;
            if (k >= to.Count || to[k].GetType() != c.GetType()) return false;
            if (ComponentReset.For(registry, c.GetType()) == null) return false;
            map.Components[c] = to[k++];
        }
        if (k != to.Count) return false;
        var sourceChildren = source.Transform.Children;
        var spareChildren = spare.Transform.Children;
        k = 0;
        for (var i = 0; i < sourceChildren.Count; i++)
        {
            var child = sourceChildren[i].Owner;
            if (child.IsRemoved) continue;
            if (k >= spareChildren.Count || !Pair(registry, child, spareChildren[k++].Owner, map)) return false;
        }
        return k == spareChildren.Count;
    }

    private static void Reset(ComponentRegistry registry, SceneObject source, SceneObject spare, Func<long> nextIndex)
    {
        spare.ResetForReuse(source, nextIndex());
        var from = source.Components;
        var to = spare.Components;
        var k = 0;
        for (var i = 0; i < from.Count; i++)
        {
            var c = from[i];
            if (c.IsRemoved) continue;
            var target = to[k++];
            ComponentReset.For(registry, c.GetType())!.Apply(target);
            target.ResetForReuse(c.Enabled);
            target.ContentId = c.ContentId;
        }
        var sourceChildren = source.Transform.Children;
        var spareChildren = spare.Transform.Children;
        k = 0;
        for (var i = 0; i < sourceChildren.Count; i++)
        {
            if (sourceChildren[i].Owner.IsRemoved) continue;
            Reset(registry, sourceChildren[i].Owner, spareChildren[k++].Owner, nextIndex);
        }
    }
}

/// <summary>A component that copies state beyond its content fields when its object is copied.</summary>
public interface ICopyAware
{
    void CopiedFrom(Component source);
}
