using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Routines;

namespace Manoir.Platform.Scenes;

/// <summary>
/// A loaded scene: its top-level objects in order, the hook lists of its behaviours, its
/// routines and its pending removals. A scene runs once it is activated.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _pendingRemovals = new();
    private readonly List<Component> _pendingComponentRemovals = new();
    private readonly List<(SceneObject Target, double Remaining)> _timedRemovals = new();
    private readonly List<SceneObject> _removedPooled = new();
    private readonly CopyPool _pool;

    internal Scene(GameRuntime game, string name, int buildIndex, string? sourcePath)
    {
        Game = game;
        Name = name;
        BuildIndex = buildIndex;
        SourcePath = sourcePath;
        Routines = new RoutineScheduler(game.Log);
        _pool = new CopyPool(game);
        InitSystems();
    }

    /// <summary>The game the scene belongs to.</summary>
    public GameRuntime Game { get; }

    /// <summary>The scene's name (the file name without extension, or as given).</summary>
    public string Name { get; }

    /// <summary>Build index in the scene list, or -1 for a scene loaded from elsewhere.</summary>
    public int BuildIndex { get; }

    /// <summary>The scene file, when it came from one.</summary>
    public string? SourcePath { get; }

    /// <summary>True from activation until it is unloaded.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The top-level objects in scene order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal SceneHooks Hooks { get; } = new();
    internal RoutineScheduler Routines { get; }

    /// <summary>Number of live behaviours with each per-frame hook (for tests and benchmarks).</summary>
    public (int Frame, int LateFrame, int PhysicsStep, int PendingStart) HookCounts =>
        (Hooks.Frame.Count, Hooks.LateFrame.Count, Hooks.PhysicsStep.Count, Hooks.PendingStart.Count);

    /// <summary>Removed pooled copies waiting to be reused (for tests and benchmarks).</summary>
    public int PooledSpareCount => _pool.SpareCount;

    /// <summary>Number of routines that have not ended.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Makes a new object at the top level (or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name) { CreationIndex = Game.NextCreationIndex() };
        Adopt(o, parent?.Transform);
        return o;
    }

    /// <summary>Puts a detached object tree into this scene; hooks follow if it is active and the scene runs.</summary>
    public void Adopt(SceneObject o, Transform? parent = null)
    {
        if (parent != null)
        {
            parent.AttachChildDuringBuild(o.Transform);
        }
        else
        {
            _roots.Add(o);
        }
        o.JoinScene(this);
        if (IsRunning) o.RefreshActive();
        else o.ComputeActiveQuiet();
    }

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int IndexOfRoot(SceneObject o) => _roots.IndexOf(o);

    /// <summary>Copies an object tree (a template's root or an object of a scene) into this scene.</summary>
    public SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Place(ObjectCopier.Copy(Game, original), original, position, rotation, parent);

    /// <summary>
    /// Copies like <see cref="Copy"/>, for objects copied again and again and removed (what
    /// spawners release): once removed, the copy waits in the scene's pool and the next pooled copy
    /// of the same original reuses it, made exactly as a new copy would be (fields, flags,
    /// placement, create and start hooks to come). Keep no reference to a pooled copy once it is removed.
    /// </summary>
    public SceneObject CopyPooled(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!Game.Options.PoolCopies) return Copy(original, position, rotation, parent);
        return Place(_pool.Take(original), original, position, rotation, parent);
    }

    private SceneObject Place(SceneObject copy, SceneObject original, Vector3 position, Quaternion rotation, Transform? parent)
    {
        copy.Transform.SetLocal(position, rotation, original.Transform.LocalScale);
        if (parent != null)
        {
            parent.AttachChildDuringBuild(copy.Transform);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        else
        {
            _roots.Add(copy);
        }
        copy.JoinScene(this);
        if (IsRunning) copy.RefreshActive();
        else copy.ComputeActiveQuiet();
        return copy;
    }

    /// <summary>The first object active in the hierarchy with this name, in scene order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds by a slash path from the top ("Rooms/Entree/Door"), active or not.</summary>
    public SceneObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != first) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found != null) return found.Owner;
        }
        return null;
    }

    /// <summary>Any object with this name, active or not, in scene order (the probe traces inactive objects too).</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindAny(root, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first object active in the hierarchy with this tag, in scene order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindTagIn(root, tag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every object active in the hierarchy with this tag, in scene order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var root in _roots) CollectTag(root, tag, results);
    }

    /// <summary>Asks for an object's removal at the end of the frame, or after a delay of game time.</summary>
    public void Remove(SceneObject target, float delay = 0f)
    {
        if (target.IsRemoved || target.IsRemovalPending) return;
        if (delay > 0f)
        {
            _timedRemovals.Add((target, delay));
            return;
        }
        target.IsRemovalPending = true;
        _pendingRemovals.Add(target);
    }

    /// <summary>Asks for a component's removal at the end of the frame.</summary>
    public void RemoveComponent(Component target)
    {
        if (target.IsRemoved) return;
        _pendingComponentRemovals.Add(target);
    }

    /// <summary>Every object of the scene in scene order (depth first), active or not.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (var i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            var children = o.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--) stack.Push(children[i].Owner);
        }
    }

    /// <summary>Starts the scene: every active object gets its create and enable hooks.</summary>
    internal void Activate()
    {
        if (IsRunning) return;
        IsRunning = true;
        var roots = _roots.ToArray();
        foreach (var root in roots) root.ComputeActiveQuiet();
        foreach (var root in roots) root.ActivateTreeAtStart();
    }

    /// <summary>Ends the scene: every object is removed, with its disable hooks.</summary>
    internal void Unload()
    {
        foreach (var root in _roots.ToArray()) RemoveNow(root);
        _roots.Clear();
        _pendingRemovals.Clear();
        _timedRemovals.Clear();
        _pool.Clear();
        Routines.Clear();
        IsRunning = false;
        ShutdownSystems();
    }

    internal void TickTimedRemovals(double scaledDelta)
    {
        for (var i = _timedRemovals.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = _timedRemovals[i];
            remaining -= scaledDelta;
            if (target.IsRemoved)
            {
                _timedRemovals.RemoveAt(i);
            }
            else if (remaining <= 1e-6)
            {
                _timedRemovals.RemoveAt(i);
                Remove(target);
            }
            else
            {
                _timedRemovals[i] = (target, remaining);
            }
        }
    }

    /// <summary>Applies the removals asked for during the frame.</summary>
    internal void ApplyRemovals()
    {
        if (_pendingComponentRemovals.Count > 0)
        {
            foreach (var c in _pendingComponentRemovals)
            {
                if (!c.IsRemoved && c.SceneObjectOrNull != null) c.SceneObjectOrNull.RemoveComponent(c);
            }
            _pendingComponentRemovals.Clear();
        }
        // Removals asked for by disable hooks of removed objects are applied in the same pass.
        for (var i = 0; i < _pendingRemovals.Count; i++)
        {
            var target = _pendingRemovals[i];
            if (target.IsRemoved) continue;
            RemoveNow(target);
            if (target.PoolOrigin != null) _removedPooled.Add(target);
        }
        _pendingRemovals.Clear();
        // Spares are parked after the pass, so that no removal of this pass reaches a reused copy.
        for (var i = 0; i < _removedPooled.Count; i++) Park(_removedPooled[i]);
        _removedPooled.Clear();
    }

    private void Park(SceneObject copy)
    {
        for (var i = _timedRemovals.Count - 1; i >= 0; i--)
        {
            if (IsInTree(_timedRemovals[i].Target, copy)) _timedRemovals.RemoveAt(i);
        }
        copy.LeaveScene();
        _pool.Park(copy);
    }

    private static bool IsInTree(SceneObject o, SceneObject root)
    {
        for (var x = o; x != null; x = x.Parent)
        {
            if (x == root) return true;
        }
        return false;
    }

    private void RemoveNow(SceneObject target)
    {
        if (target.IsRemoved) return;
        target.IsRemoved = true;
        target.IsRemovalPending = true;
        target.RefreshActive();
        MarkRemoved(target);
        if (target.Parent != null) target.Transform.DetachFromParentForRemoval();
        else _roots.Remove(target);
    }

    private static void MarkRemoved(SceneObject o)
    {
        o.IsRemoved = true;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.IsRemoved = true;
            c.RefreshLive();
            c.OnDetached();
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) MarkRemoved(children[i].Owner);
    }

    /// <summary>Calls a hook and keeps the game going if it throws: the failure goes to the log.</summary>
    internal void Guard(Behaviour b, string hook, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Game.Log.Error($"{b.GetType().Name}.{hook} on '{b.SceneObjectOrNull?.Path}' failed: {e.GetType().Name}: {e.Message}", e);
        }
    }

    partial void InitSystems();
    partial void ShutdownSystems();

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].Owner, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindAny(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindAny(children[i].Owner, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindTagIn(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Tag == tag) return o;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindTagIn(children[i].Owner, tag);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectTag(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Tag == tag) results.Add(o);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectTag(children[i].Owner, tag, results);
    }

    public override string ToString() => $"Scene({Name})";
}
