using System.Collections;

namespace Manoir.Platform.Scenes;

/// <summary>A transform's children in order, read only; a foreach over it allocates nothing.</summary>
public readonly struct TransformChildren : IReadOnlyList<Transform>
{
    private readonly List<Transform> _children;

    internal TransformChildren(List<Transform> children) => _children = children;

    /// <summary>Number of children.</summary>
    public int Count => _children.Count;

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform this[int index] => _children[index];

    /// <summary>Walks the children without allocating.</summary>
    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();
}
