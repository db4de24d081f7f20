namespace Skyrail.Platform.Rendering.Backend;

/// <summary>A run of a mesh's indices to draw: <see cref="Count"/> of them from <see cref="First"/>.</summary>
internal readonly record struct IndexRange(int First, int Count);
