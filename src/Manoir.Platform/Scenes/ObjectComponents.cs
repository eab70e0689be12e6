using System.Collections;

namespace Manoir.Platform.Scenes;

/// <summary>An object's components in the order they were added, read only; a foreach over it allocates nothing.</summary>
public readonly struct ObjectComponents : IReadOnlyList<Component>
{
    private readonly List<Component> _components;

    internal ObjectComponents(List<Component> components) => _components = components;

    /// <summary>Number of components.</summary>
    public int Count => _components.Count;

    /// <summary>The component at <paramref name="index"/>.</summary>
    public Component this[int index] => _components[index];

    /// <summary>Walks the components without allocating.</summary>
    public List<Component>.Enumerator GetEnumerator() => _components.GetEnumerator();

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => _components.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _components.GetEnumerator();
}
