using Manoir.Platform.Content;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.UI;

/// <summary>
/// The content check's look at buttons: every onClick call in a scene as read (not running) that
/// the button would fail to resolve when it first goes live, by the same rules.
/// </summary>
public static class ButtonCheck
{
    /// <summary>One line per call that cannot be called, naming the scene file, the button's path, the call and the reason.</summary>
    public static List<string> Unresolved(IReadOnlyList<SceneObject> roots, ComponentRegistry registry, string file)
    {
        var problems = new List<string>();
        var stack = new Stack<SceneObject>();
        for (var i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            var children = o.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--) stack.Push(children[i].Owner);
            if (o.GetComponent<UiButton>() is not { } button) continue;
            foreach (var call in button.onClick)
            {
                var target = FindByPath(roots, call.target) ?? FindAny(roots, call.target);
                if (UiButton.TryBind(target, registry, call, out _) is { } reason)
                    problems.Add($"{file}: button '{o.Path}': {call} cannot be called: {reason}.");
            }
        }
        return problems;
    }

    // The scene's own lookups, over objects that are not in a scene yet: a path from the top, else a name anywhere.
    private static SceneObject? FindByPath(IReadOnlyList<SceneObject> roots, string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != first) continue;
            if (slash < 0) return root;
            if (root.Transform.Find(path[(slash + 1)..]) is { } found) return found.Owner;
        }
        return null;
    }

    private static SceneObject? FindAny(IReadOnlyList<SceneObject> roots, string name)
    {
        foreach (var root in roots)
        {
            if (FindAny(root, name) is { } found) return found;
        }
        return null;
    }

    private static SceneObject? FindAny(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (FindAny(children[i].Owner, name) is { } found) return found;
        }
        return null;
    }
}
