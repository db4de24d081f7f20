namespace Skyrail.Platform.Physics;

/// <summary>Two colliders as an unordered pair: the one with the lower id always comes first.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public readonly Collider A;
    public readonly Collider B;

    public ColliderPair(Collider x, Collider y)
    {
        if (x.PhysicsId <= y.PhysicsId) { A = x; B = y; }
        else { A = y; B = x; }
    }

    public bool Contains(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    public override int GetHashCode() => unchecked(A.PhysicsId * 73856093 ^ B.PhysicsId * 19349663);
}
