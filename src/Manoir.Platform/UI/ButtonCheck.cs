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
            if (LoopFrom(button, roots) is { } loop)
                problems.Add($"{file}: button '{o.Path}': its onClick presses buttons that lead back to it ({loop}); the press within is not made.");
        }
        return problems;
    }

    /// <summary>The buttons a press of <paramref name="start"/> presses through onClick calls of UiButton.Press, when they lead back to it: "A -> B -> A".</summary>
    private static string? LoopFrom(UiButton start, IReadOnlyList<SceneObject> roots)
    {
        var path = new List<UiButton> { start };
        var seen = new HashSet<UiButton>();
        bool Walk(UiButton button)
        {
            foreach (var call in button.onClick)
            {
                if (call.component != nameof(UiButton) || call.method != nameof(UiButton.Press)) continue;
                var next = (FindByPath(roots, call.target) ?? FindAny(roots, call.target))?.GetComponent<UiButton>();
                if (next == null) continue;
                if (next == start)
                {
                    path.Add(next);
                    return true;
                }
                if (!seen.Add(next)) continue;
                path.Add(next);
                if (Walk(next)) return true;
                path.RemoveAt(path.Count - 1);
            }
            return false;
        }
        return Walk(start) ? string.Join(" -> ", path.Select(b => b.SceneObject.Path)) : null;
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
