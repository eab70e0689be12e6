using System.Numerics;

namespace Manoir.Platform.Physics;

/// <summary>Two touching colliders, the one with the lower id first, with the contact's normal (from A to B) and points.</summary>
internal struct ContactPair
{
    public long Key;
    public Collider A;
    public Collider B;
    public int PointCount;
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;

    public static long KeyOf(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}

/// <summary>Orders pairs by key without boxing.</summary>
internal readonly struct PairOrder : IComparer<ContactPair>
{
    public int Compare(ContactPair x, ContactPair y) => x.Key.CompareTo(y.Key);
}
