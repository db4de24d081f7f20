namespace Skyrail.Game.Audio;

/// <summary>Every sound of the game: one per clip field of the sound manager, then the jump's own two.</summary>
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
    JumpTakeoff,
    JumpLanding,
}
