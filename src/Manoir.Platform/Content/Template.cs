using Manoir.Platform.Scenes;

namespace Manoir.Platform.Content;

/// <summary>A template: an object tree kept outside every scene, copied into a scene on demand.</summary>
public sealed class Template
{
    public Template(string name, SceneObject root)
    {
        Name = name;
        Root = root;
    }

    internal Template(string name) => Name = name;

    /// <summary>The template's name (its file name under content/templates without extension).</summary>
    public string Name { get; }

    /// <summary>The object tree that copies are made from. It belongs to no scene.</summary>
    public SceneObject Root { get; internal set; } = null!;

    private int _objectCount;

    /// <summary>Objects in the tree, the root included: what one copy adds to a scene.</summary>
    public int ObjectCount
    {
        get
        {
            if (_objectCount == 0 && Root != null) _objectCount = Count(Root);
            return _objectCount;
        }
        internal set => _objectCount = value;
    }

    private static int Count(SceneObject o)
    {
        var n = 1;
        foreach (var child in o.Transform.Children) n += Count(child.Owner);
        return n;
    }

    public override string ToString() => $"Template({Name})";
}
