namespace Skyrail.Game.Core;

/// <summary>The scenes' build indices; <see cref="Scenes.GameScenes"/> registers the builders under them.</summary>
public static class SceneIndex
{
    public const int Boot = 0;
    public const int Menu = 1;
    public const int Gameplay = 2;
}
