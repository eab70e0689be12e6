using System.Reflection;
using Manoir.Platform.Content;

namespace Manoir.Platform.Scenes;

/// <summary>
/// Reads one file the active scene includes (a room) again and puts its top-level objects in
/// place of the scene's top-level objects of the same names, while the game runs: the rest of the
/// scene keeps its state, the new objects' references may name objects of the rest, and the rest's
/// references into the old objects are pointed at the new objects of the same paths.
/// </summary>
public static class ScenePartReload
{
    /// <summary>The objects put in place, or the problem (the scene is then left as it was).</summary>
    public static (IReadOnlyList<SceneObject> Objects, string? Error) Reload(GameRuntime game, string path)
    {
        if (game.Scenes.Active is not { } scene) return (Array.Empty<SceneObject>(), "no scene is running");
        List<SceneObject> fresh;
        try
        {
            // Read against the live roots: a name the file holds is read from the file, the rest from the scene.
            fresh = new SceneReader(game.Content).ReadScenePart(path, scene.Roots.ToList());
        }
        catch (ContentException e)
        {
            return (Array.Empty<SceneObject>(), e.Message);
        }
        var names = fresh.Select(o => o.Name).ToHashSet(StringComparer.Ordinal);
        var old = scene.Roots.Where(r => names.Contains(r.Name) && !r.IsRemoved && !r.IsRemovalPending).ToList();
        var byPath = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var root in fresh)
            foreach (var o in Tree(root)) byPath.TryAdd(o.Path, o);
        var replaced = old.SelectMany(Tree).ToHashSet();
        foreach (var o in old)
        {
            o.SetActive(false);
            scene.Remove(o);
        }
        foreach (var o in fresh) scene.Adopt(o);
        foreach (var live in scene.AllObjects())
        {
            if (replaced.Contains(live)) continue;
            foreach (var component in live.Components) Repoint(component, replaced, byPath);
        }
        return (fresh, null);
    }

    private static IEnumerable<SceneObject> Tree(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
            foreach (var o in Tree(child.Owner)) yield return o;
    }

    // A field holding an object (or a part of one) of the old trees now holds the new object at its path.
    private static void Repoint(Component component, HashSet<SceneObject> replaced, Dictionary<string, SceneObject> byPath)
    {
        for (var type = component.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(component);
                var target = value switch
                {
                    SceneObject o => o,
                    Component c => c.SceneObjectOrNull,
                    Transform t => t.Owner,
                    _ => null,
                };
                if (target == null || !replaced.Contains(target)) continue;
                if (!byPath.TryGetValue(target.Path, out var now)) continue;
                object? moved = value switch
                {
                    SceneObject => now,
                    Transform => now.Transform,
                    _ => now.GetComponent(field.FieldType),
                };
                if (moved != null) field.SetValue(component, moved);
            }
        }
    }
}
