namespace Manoir.Platform.Physics;

/// <summary>Two engine proxies (one of a trigger area) whose fattened boxes the broad phase found overlapping.</summary>
internal struct TriggerCandidate
{
    public long Key;
    public int ProxyA;
    public int ProxyB;
    public int ChildA;
    public int ChildB;
    public Collider A;
    public Collider B;

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}
