namespace Manoir.Platform.Scenes;

/// <summary>
/// Something attached to a scene object: a behaviour, a collider, a renderer. A component is
/// live while its object is active in a running scene and the component is enabled; platform
/// components join their systems (physics, drawing) in <see cref="OnLive"/> and leave in
/// <see cref="OnNotLive"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal SceneObject? SceneObjectOrNull { get; set; }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => SceneObjectOrNull ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>The scene the object lives in, or null.</summary>
    public Scene? Scene => SceneObjectOrNull?.Scene;

    /// <summary>The game the object's scene belongs to.</summary>
    public GameRuntime Game => Scene?.Game ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObjectOrNull?.Name}' is not in a scene.");

    /// <summary>True once the component or its object was removed.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>The name its content entry gave it (`id:`), by which an object made from a template targets it.</summary>
    internal string? ContentId { get; set; }

    /// <summary>True after the create step ran for this component.</summary>
    internal bool Created { get; set; }

    /// <summary>True while the component takes part in its systems and hooks.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Enabled flag; a disabled component is not live.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshLive();
        }
    }

    /// <summary>Enabled and the object active in a running scene.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>Called once when the component is attached to an object.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called once when the component is detached or its object is removed.</summary>
    protected internal virtual void OnDetached() { }

    /// <summary>Called once, when the object is first active in a running scene (enabled or not).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Called when the component becomes live.</summary>
    protected internal virtual void OnLive() { }

    /// <summary>Called when the component stops being live.</summary>
    protected internal virtual void OnNotLive() { }

    /// <summary>A pooled copy's component starts again as a new one: not created, not removed, enabled as given.</summary>
    internal virtual void ResetForReuse(bool enabled)
    {
        _enabled = enabled;
        IsRemoved = false;
        Created = false;
        IsLive = false;
    }

    internal void ObjectBecameActive()
    {
        if (IsRemoved) return;
        if (!Created)
        {
            Created = true;
            OnCreated();
        }
        RefreshLive();
    }

    internal void ObjectBecameInactive() => RefreshLive();

    internal void RefreshLive()
    {
        var o = SceneObjectOrNull;
        var should = _enabled && !IsRemoved && o != null && o.ActiveInHierarchy && o.Scene is { IsRunning: true };
        if (should && !Created) return;
        if (should == IsLive) return;
        IsLive = should;
        if (should) OnLive();
        else OnNotLive();
    }

    /// <summary>A component on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>On this object, then its parents nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>On this object, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => $"{GetType().Name}({SceneObjectOrNull?.Path})";
}
