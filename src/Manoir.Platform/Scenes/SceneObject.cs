using System.Numerics;

namespace Manoir.Platform.Scenes;

/// <summary>
/// A named, tagged node of a scene: an active flag, a transform, a layer and its components.
/// An object that belongs to no scene is a template or a detached copy and gets no hooks.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object that has none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Scene? _scene;

    /// <summary>Makes a detached object (in no scene). Use <see cref="Scene.CreateObject"/> for a live one.</summary>
    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The object's name, compared exactly.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, compared exactly.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The physics layer index (0 to 31).</summary>
    public int Layer { get; set; }

    /// <summary>Where the object sits.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object lives in, or null for templates and detached objects.</summary>
    public Scene? Scene => _scene;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active, in a scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once removal took effect.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>True once removal was asked for (it takes effect at the end of the frame).</summary>
    public bool IsRemovalPending { get; internal set; }

    /// <summary>Order of creation in the game; draws and contact reports use it to break ties.</summary>
    public long CreationIndex { get; internal set; }

    /// <summary>The components in the order they were added.</summary>
    public ObjectComponents Components => new(_components);

    /// <summary>The object's parent object, or null at the top level.</summary>
    public SceneObject? Parent => Transform.Parent?.Owner;

    /// <summary>The path from the top of the scene, names joined by '/'.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>Tag test, exact.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Sets the object's own active flag; hooks follow for the whole subtree.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component made elsewhere (the content loader and the copier do this).</summary>
    public void Attach(Component component)
    {
        if (component.SceneObjectOrNull != null)
            throw new InvalidOperationException("The component belongs to another object already.");
        component.SceneObjectOrNull = this;
        _components.Add(component);
        component.OnAttached();
        if (_activeInHierarchy && _scene is { IsRunning: true }) component.ObjectBecameActive();
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsRemoved) return t;
        }
        return null;
    }

    /// <summary>The first component of the given type on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsRemoved) return c;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object, added to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsRemoved) results.Add(t);
        }
    }

    /// <summary>On this object, then its parents nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>On this object, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && _scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in this subtree, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && _scene != null) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The child object with the given name (or slash path), or null.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.Owner;

    /// <summary>Sets the world position.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    internal void RemoveComponent(Component component)
    {
        component.ObjectBecameInactive();
        component.IsRemoved = true;
        _components.Remove(component);
        component.OnDetached();
    }

    internal void JoinScene(Scene scene)
    {
        _scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.JoinScene(scene);
    }

    internal void LeaveScene()
    {
        _scene = null;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.LeaveScene();
    }

    internal void OnParentChanged(Scene? oldScene)
    {
        var newScene = Parent?.Scene ?? oldScene;
        if (newScene != _scene)
        {
            if (newScene == null) LeaveScene();
            else JoinScene(newScene);
        }
        RefreshActive();
    }

    /// <summary>Recomputes the hierarchy flag for this subtree and runs the hooks that follow.</summary>
    internal void RefreshActive()
    {
        var should = _activeSelf && !IsRemoved && _scene != null && (Parent?._activeInHierarchy ?? true);
        if (should == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = should;
        var running = _scene is { IsRunning: true };
        if (should && running)
        {
            // Own components first (create, enable), then the children in order.
            for (var i = 0; i < _components.Count; i++) _components[i].ObjectBecameActive();
        }
        else if (!should)
        {
            for (var i = 0; i < _components.Count; i++) _components[i].ObjectBecameInactive();
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.RefreshActive();
    }

    /// <summary>The original a pooled copy was made from (on the copy's top object), or null.</summary>
    internal SceneObject? PoolOrigin { get; set; }

    /// <summary>A parked pooled object starts again as a new copy of <paramref name="original"/> would: same name, tag, layer, flag and placement.</summary>
    internal void ResetForReuse(SceneObject original, long creationIndex)
    {
        Name = original.Name;
        Tag = original.Tag;
        Layer = original.Layer;
        _activeSelf = original._activeSelf;
        _activeInHierarchy = false;
        _scene = null;
        IsRemoved = false;
        IsRemovalPending = false;
        CreationIndex = creationIndex;
        Transform.ResetForReuse(original.Transform);
    }

    /// <summary>Used when a scene starts running: every object already active gets its hooks.</summary>
    internal void ActivateTreeAtStart()
    {
        if (!_activeInHierarchy) return;
        for (var i = 0; i < _components.Count; i++) _components[i].ObjectBecameActive();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.ActivateTreeAtStart();
    }

    /// <summary>Computes hierarchy flags without hooks (during building, before the scene runs).</summary>
    internal void ComputeActiveQuiet()
    {
        _activeInHierarchy = _activeSelf && !IsRemoved && _scene != null && (Parent?._activeInHierarchy ?? true);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.ComputeActiveQuiet();
    }

    public override string ToString() => $"SceneObject({Path})";
}
