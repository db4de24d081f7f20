namespace Skyrail.Platform.Rendering;

/// <summary>
/// The triangles of one small square of a static batch: a run of <see cref="IndexCount"/> indices from
/// <see cref="FirstIndex"/> in the merged mesh, and the bounds of the members they came from.
/// </summary>
public readonly record struct BatchChunk(int FirstIndex, int IndexCount, BoundingBox Bounds);
