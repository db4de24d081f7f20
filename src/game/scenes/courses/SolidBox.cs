using System.Numerics;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>A box of a road piece's collider, placed in the piece's frame.</summary>
public readonly record struct SolidBox(Vector3 Position, Quaternion Rotation, Vector3 Size);
