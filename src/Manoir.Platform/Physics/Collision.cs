using System.Numerics;

namespace Manoir.Platform.Physics;

/// <summary>
/// A solid contact as collision hooks see it: the other collider, its body and the contact points.
/// The object is reused from one report to the next: read it inside the hook, do not keep it.
/// </summary>
public sealed partial class Collision
{
    private readonly ContactPoint[] _points = new ContactPoint[2];
    private int _count;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Body? OtherBody => Collider.AttachedBody;

    /// <summary>The other collider's scene object.</summary>
    public Scenes.SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The contact points (none in an exit report).</summary>
    public ReadOnlySpan<ContactPoint> Contacts => _points.AsSpan(0, _count);

    /// <summary>Number of contact points.</summary>
    public int ContactCount => _count;

    /// <summary>The contact point at <paramref name="index"/>.</summary>
    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Set(Collider other, int count, Vector2 normal, Vector2 p0, Vector2 p1)
    {
        Collider = other;
        _count = count;
        _points[0] = new ContactPoint(p0, normal);
        _points[1] = new ContactPoint(p1, normal);
    }
}
