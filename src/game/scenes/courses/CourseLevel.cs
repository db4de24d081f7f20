using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>One built level: its root (inactive until played), the spawn point at the scene's roots, and its objective.</summary>
public readonly record struct CourseLevel(SceneObject Root, SceneObject SpawnPoint, string Objective);
