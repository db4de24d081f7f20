using System.Numerics;

namespace Skyrail.Platform.Rendering;

/// <summary>An axis-aligned box; the empty box has Min above Max.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public static readonly BoundingBox Empty = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public bool IsEmpty => Min.X > Max.X;
    public Vector3 Centre => (Min + Max) * 0.5f;
    public Vector3 Size => IsEmpty ? Vector3.Zero : Max - Min;

    /// <summary>Radius of the sphere around <see cref="Centre"/> that holds the box.</summary>
    public float Radius => IsEmpty ? 0f : (Max - Min).Length() * 0.5f;

    public BoundingBox Include(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));

    public BoundingBox Include(BoundingBox b) => b.IsEmpty ? this : IsEmpty ? b : new(Vector3.Min(Min, b.Min), Vector3.Max(Max, b.Max));

    /// <summary>The box around this box after a (row-vector) transform.</summary>
    public BoundingBox Transformed(in Matrix4x4 m)
    {
        if (IsEmpty) return this;
        var result = Empty;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            result = result.Include(Vector3.Transform(corner, m));
        }
        return result;
    }
}
