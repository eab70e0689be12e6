using System.Numerics;
using Manoir.Platform.Content;
using Manoir.Platform.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Manoir.Platform.Physics;

/// <summary>
/// A solid shape or trigger area on a scene object; it belongs to the nearest body up the tree, or is static.
/// Sizes and offsets follow the object's world scale (a negative x scale mirrors the offset).
/// A static collider follows its object when code moves it.
/// </summary>
public abstract partial class Collider : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    internal PhysicsWorld? World { get; set; }
    internal int Id { get; set; }
    internal Fixture? Fixture { get; set; }
    internal Body? Owner { get; set; }
    internal nkast.Aether.Physics2D.Dynamics.Body? StaticBody { get; set; }
    internal ShapeFrame BuiltFrame { get; set; }
    internal bool IsPending { get; set; }
    internal Vector4? BuiltKey { get; set; }

    /// <summary>Engine shapes this collider had, for the same shape to come back unmade.</summary>
    [KeptOnReuse] internal readonly ShapeCache Shapes = new();

    /// <summary>The values besides the frame that the shape is made from, or null when shapes are never kept.</summary>
    internal virtual Vector4? ShapeKey => null;

    /// <summary>What is wrong with the collider's size (zero, negative, not finite), or null; the content check reports it.</summary>
    public virtual string? SizeProblem => null;

    /// <summary>A trigger area reports overlaps and blocks nothing; it can be switched at run time.</summary>
    [Field]
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.TriggerFlagChanged(this);
        }
    }

    /// <summary>Where the shape sits in its object's space (scaled with the object).</summary>
    [Field]
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Warn("offset", "the offset must be finite; it is left unchanged"); return; }
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Surface friction (0 slides, 1 grips).</summary>
    [Field]
    public float Friction
    {
        get => _friction;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Warn("friction", "friction must be zero or more; it is left unchanged"); return; }
            _friction = value;
            if (Fixture != null) Fixture.Friction = value;
        }
    }

    /// <summary>How much of the speed a bounce keeps (0 none, 1 all).</summary>
    [Field]
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Warn("bounciness", "bounciness must be zero or more; it is left unchanged"); return; }
            _bounciness = value;
            if (Fixture != null) Fixture.Restitution = value;
        }
    }

    /// <summary>The body this collider belongs to, or null when it is static.</summary>
    public Body? AttachedBody
    {
        get
        {
            World?.Flush();
            return Owner;
        }
    }

    /// <summary>The box around the shape in world units (empty at the object's position while not in the world).</summary>
    public Bounds Bounds
    {
        get
        {
            World?.Sync();
            if (Fixture is not { } f)
            {
                var p = Transform.Position;
                return new Bounds(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }
            f.Body.GetTransform(out var xf);
            var box = PhysicsWorld.ComputeBox(f.Shape, ref xf);
            return new Bounds(PhysicsMath.ToNumerics(box.LowerBound), PhysicsMath.ToNumerics(box.UpperBound));
        }
    }

    /// <summary>True when the point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.Sync();
        if (Fixture is not { } f) return false;
        var p = PhysicsMath.ToEngine(point);
        return f.TestPoint(ref p);
    }

    /// <summary>Makes the engine's shape for this collider, placed by <paramref name="frame"/>; null (after a warning) when the values cannot make a shape.</summary>
    internal abstract Shape? MakeShape(in ShapeFrame frame);

    /// <summary>Size values changed: the shape is made again before the next step or query.</summary>
    protected void ShapeChanged() => World?.ShapeChanged(this);

    /// <summary>Writes a warning once for this object and problem.</summary>
    protected void Warn(string what, string text) => Scene?.Physics.Warn(this, what, text);

    internal void WarnAboutShape(string text) => Warn("shape", text);

    protected internal override void OnLive() => Scene!.Physics.AddCollider(this);

    protected internal override void OnNotLive() => World?.RemoveCollider(this);
}
