using Manoir.Platform.Scenes;

namespace Manoir.Platform.Content;

/// <summary>
/// A reference to an object or component written as a path, resolved once the whole tree is
/// read. Paths starting with "./" or "../" are relative to the object that holds the field;
/// other paths start at the top of the scene (or at the template's root object).
/// </summary>
internal sealed class PendingReference
{
    private readonly string _path;
    private readonly Type _type;
    private readonly SceneObject _holder;
    private readonly string _file;
    private readonly int _line;
    private readonly string _what;
    private Action<object?> _assign = static _ => { };

    private PendingReference(string path, Type type, SceneObject holder, string file, int line, string what)
    {
        _path = path;
        _type = type;
        _holder = holder;
        _file = file;
        _line = line;
        _what = what;
    }

    /// <summary>A reference read but not yet bound to where it goes.</summary>
    internal sealed record Deferred(PendingReference Reference)
    {
        public PendingReference Bind(Component component, ComponentMember member) =>
            BindTo(value => member.Set(component, value));

        public PendingReference BindTo(Action<object?> assign)
        {
            Reference._assign = assign;
            return Reference;
        }
    }

    public static Deferred Make(string path, Type type, SceneObject holder, string file, int line, string what) =>
        new(new PendingReference(path, type, holder, file, line, what));

    public void Resolve(List<SceneObject> roots, SceneObject? templateRoot)
    {
        var target = FindObject(roots, templateRoot)
            ?? throw new ContentException(_file, _line, _holder.Path, $"{_what}: no object at '{_path}'");
        object? value;
        if (_type == typeof(SceneObject)) value = target;
        else if (_type == typeof(Transform)) value = target.Transform;
        else
        {
            value = target.GetComponent(_type)
                ?? throw new ContentException(_file, _line, _holder.Path, $"{_what}: the object '{target.Path}' has no {_type.Name}");
        }
        _assign(value);
    }

    private SceneObject? FindObject(List<SceneObject> roots, SceneObject? templateRoot)
    {
        var parts = _path.Split('/');
        SceneObject? current;
        var start = 0;
        if (parts[0] is "." or "..")
        {
            current = _holder;
        }
        else if (templateRoot != null)
        {
            if (parts[0] != templateRoot.Name) return null;
            current = templateRoot;
            start = 1;
        }
        else
        {
            current = roots.FirstOrDefault(r => r.Name == parts[0]);
            start = 1;
        }
        for (var i = start; i < parts.Length && current != null; i++)
        {
            var part = parts[i];
            if (part == ".") continue;
            if (part == "..")
            {
                current = current.Parent;
                continue;
            }
            current = current.Transform.Find(part)?.Owner;
        }
        return current;
    }
}
