using System.Numerics;

using Manoir.Platform.Maths;

namespace Manoir.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world
/// placement cached and recomputed only where something moved.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;
    private bool _dirty = true;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>The scene object this transform places.</summary>
    public SceneObject Owner { get; }

    /// <summary>The parent transform, or null for a top-level object.</summary>
    public Transform? Parent => _parent;

    /// <summary>Children in their order.</summary>
    public TransformChildren Children => new(_children);

    /// <summary>Number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Set whenever the world placement changes (own move or an ancestor's); systems that
    /// mirror transforms (physics) read it and clear it with <see cref="ClearMoved"/>.
    /// </summary>
    public bool Moved { get; private set; }

    /// <summary>Called when this transform's world placement changes because code moved it or an ancestor.</summary>
    internal ITransformWatcher? Watcher { get; set; }

    /// <summary>A pooled copy's watcher from its last life, for the system that watched it to take again.</summary>
    internal ITransformWatcher? SpareWatcher { get; set; }

    /// <summary>Clears <see cref="Moved"/>.</summary>
    public void ClearMoved()
    {
        Refresh();
        Moved = false;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied about z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            LocalRotation = _parent == null
                ? value
                : Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    /// <summary>The world scale, as the product of the local scales up the chain (signs kept).</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _worldScale; }
    }

    /// <summary>Matrix from this object's local space to the world.</summary>
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>The object's own x axis in the world (rotation applied, scale not).</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's own y axis in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The object's own z axis in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Moves by <paramref name="delta"/> along the object's own axes (rotation applied, not scale).</summary>
    public void Translate(Vector3 delta) => Position += Vector3.Transform(delta, Rotation);

    /// <summary>Moves by <paramref name="delta"/> in world axes.</summary>
    public void TranslateWorld(Vector3 delta) => Position += delta;

    /// <summary>Turns by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);

    /// <summary>Turns about the world z axis by <paramref name="degrees"/>.</summary>
    public void RotateAboutZ(float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f) * Rotation;

    /// <summary>Converts a point from this object's local space to the world.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Converts a world point into this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Converts a direction from local space to the world (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Converts a world direction into local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Finds a direct child by name, or a descendant by a slash-separated path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Owner.Name == part) { next = child; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>Index among the parent's children (or among the scene's top-level objects).</summary>
    public int SiblingIndex => _parent?._children.IndexOf(this) ?? Owner.Scene?.IndexOfRoot(Owner) ?? 0;

    /// <summary>
    /// Changes the parent. With <paramref name="keepWorld"/> the world placement stays as it was;
    /// otherwise the local values stay and the object moves with its new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant '{parent.Owner.Name}'.");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var oldScene = Owner.Scene;

        if (_parent != null) _parent._children.Remove(this);
        else oldScene?.RemoveRoot(Owner);

        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else (oldScene ?? parent?.Owner.Scene)?.AddRoot(Owner);

        if (keepWorld)
        {
            if (parent == null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                Matrix4x4.Invert(parent.LocalToWorld, out var inv);
                _localPosition = Vector3.Transform(worldPos, inv);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        Owner.OnParentChanged(oldScene);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void AttachChildDuringBuild(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    internal void DetachFromParentForRemoval()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>A pooled copy's transform starts again as a new one, placed as <paramref name="original"/> is.</summary>
    internal void ResetForReuse(Transform original)
    {
        Watcher = null;
        Moved = false;
        SetLocal(original._localPosition, original._localRotation, original._localScale);
    }

    /// <summary>Sets local position, rotation and scale without a recompute per value.</summary>
    public void SetLocal(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        _localScale = scale;
        MarkDirty();
    }

    /// <summary>
    /// Writes a world pose that came from a mirrored system (physics) without reporting it as a
    /// move by code, so that the pose is not pushed back to where it came from.
    /// </summary>
    internal void SetWorldPoseFromSystem(Vector3 position, Quaternion rotation)
    {
        if (_parent == null)
        {
            _localPosition = position;
            _localRotation = rotation;
        }
        else
        {
            Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
            _localPosition = Vector3.Transform(position, inv);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
        }
        MarkDirtyQuiet(this);
    }

    private void MarkDirty()
    {
        MarkDirtyRecursive(this, notify: true);
    }

    private static void MarkDirtyQuiet(Transform root)
    {
        root._dirty = true;
        foreach (var child in root._children) MarkDirtyRecursive(child, notify: true);
    }

    private static void MarkDirtyRecursive(Transform t, bool notify)
    {
        // A node that is dirty and flagged as moved has a subtree in the same state: a node is
        // cleaned only by a recompute, which cleans its ancestors first, and ClearMoved refreshes.
        if (t._dirty && t.Moved) return;
        t._dirty = true;
        if (notify && !t.Moved)
        {
            t.Moved = true;
            t.Watcher?.TransformMoved(t);
        }
        var children = t._children;
        for (var i = 0; i < children.Count; i++) MarkDirtyRecursive(children[i], notify);
    }

    private void Refresh()
    {
        if (!_dirty) return;
        Recompute();
    }

    private void Recompute()
    {
        var local = Trs(_localPosition, _localRotation, _localScale);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            var parent = _parent;
            if (parent._dirty) parent.Recompute();
            _localToWorld = local * parent._localToWorld;
            _worldRotation = Quaternion.Normalize(parent._worldRotation * _localRotation);
            _worldScale = parent._worldScale * _localScale;
        }
        _worldPosition = _localToWorld.Translation;
        _dirty = false;
    }

    /// <summary>Scale, then rotation, then translation, built directly (row vectors, as System.Numerics uses).</summary>
    private static Matrix4x4 Trs(Vector3 t, Quaternion q, Vector3 s)
    {
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, wz = q.Z * q.W, xz = q.Z * q.X, wy = q.Y * q.W, yz = q.Y * q.Z, wx = q.X * q.W;
        return new Matrix4x4(
            (1f - 2f * (yy + zz)) * s.X, 2f * (xy + wz) * s.X, 2f * (xz - wy) * s.X, 0f,
            2f * (xy - wz) * s.Y, (1f - 2f * (zz + xx)) * s.Y, 2f * (yz + wx) * s.Y, 0f,
            2f * (xz + wy) * s.Z, 2f * (yz - wx) * s.Z, (1f - 2f * (yy + xx)) * s.Z, 0f,
            t.X, t.Y, t.Z, 1f);
    }

    /// <summary>Forces a full recompute of this subtree (benchmarks compare against it).</summary>
    internal void RecomputeAll()
    {
        _dirty = true;
        Recompute();
        foreach (var child in _children) child.RecomputeAll();
    }

    /// <summary>Recomputes this subtree where it is dirty.</summary>
    internal void RefreshTree()
    {
        Refresh();
        foreach (var child in _children) child.RefreshTree();
    }

    public override string ToString() => $"Transform({Owner.Name})";
}
