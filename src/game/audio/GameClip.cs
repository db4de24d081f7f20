namespace Skyrail.Game.Audio;

/// <summary>Every sound of the game, one per clip field of the sound manager.</summary>
public enum GameClip
{
    MenuMusic,
    GameplayMusic,
    ButtonClick,
    LevelFail,
    LevelComplete,
    Transition,
    Crowd,
    Countdown,
    NosPickUp,
    CheckPoint,
    Collide,
    Collide1,
}
