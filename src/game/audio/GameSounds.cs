using Skyrail.Game.Audio.Effects;
using Skyrail.Game.Audio.Music;
using Skyrail.Game.Audio.Synthesis;
using Skyrail.Platform.Audio;

namespace Skyrail.Game.Audio;

/// <summary>
/// The game's sound library. Every clip is synthesised here, once per run, on worker threads that
/// start the first time the library is touched, and kept as 16-bit samples; asking for a clip waits
/// only for that clip. The songs take longest, so touching <see cref="Shared"/> early (at boot) hides
/// their cost entirely.
/// </summary>
public sealed class GameSounds
{
    public const int SampleRate = Synth.SampleRate;

    private static readonly Lazy<GameSounds> LazyShared = new(() => new GameSounds(SampleRate));

    private readonly Task<AudioClip>[] _clips;

    public GameSounds(int sampleRate)
    {
        _clips = new Task<AudioClip>[Enum.GetValues<GameClip>().Length];
        // Longest first, so the songs are not left waiting behind the blips.
        foreach (var clip in new[] { GameClip.GameplayMusic, GameClip.MenuMusic }.Concat(Enum.GetValues<GameClip>().Where(c => !IsMusic(c))))
            _clips[(int)clip] = Task.Run(() => AudioClip.FromSamplesCompact(Name(clip), Render(clip, sampleRate).Samples, sampleRate));
    }

    /// <summary>The library of this run; starts generating on first use.</summary>
    public static GameSounds Shared => LazyShared.Value;

    /// <summary>Starts generation without waiting for it, for a caller that only wants it under way.</summary>
    public static void Warm() => _ = Shared;

    public AudioClip Get(GameClip clip) => _clips[(int)clip].GetAwaiter().GetResult();

    public bool IsReady(GameClip clip) => _clips[(int)clip].IsCompletedSuccessfully;

    public static bool IsMusic(GameClip clip) => clip is GameClip.MenuMusic or GameClip.GameplayMusic;

    /// <summary>Clips written as seamless loops: the two songs and the crowd that the finish line keeps looping.</summary>
    public static bool IsLoop(GameClip clip) => IsMusic(clip) || clip == GameClip.Crowd;

    public static string Name(GameClip clip) => clip switch
    {
        GameClip.MenuMusic => "mmSound",
        GameClip.GameplayMusic => "gpSound",
        GameClip.ButtonClick => "buttonClick",
        GameClip.LevelFail => "levelFail",
        GameClip.LevelComplete => "levelComplete",
        GameClip.Transition => "transitionSound",
        GameClip.Crowd => "crowd",
        GameClip.Countdown => "countdown",
        GameClip.NosPickUp => "nosPickUp",
        GameClip.CheckPoint => "checkPoint",
        GameClip.Collide => "collide",
        GameClip.Collide1 => "collide1",
        GameClip.JumpTakeoff => "Jumpsound",
        _ => "JumpEnd",
    };

    /// <summary>Synthesises one clip from scratch; pure, so tests and tools can call it on any thread.</summary>
    public static PcmBuffer Render(GameClip clip, int sampleRate) => clip switch
    {
        GameClip.MenuMusic => ScoreRenderer.Render(MenuTheme.Compose(), sampleRate),
        GameClip.GameplayMusic => ScoreRenderer.Render(GameplayTheme.Compose(), sampleRate),
        GameClip.ButtonClick => ButtonClick.Render(sampleRate),
        GameClip.LevelFail => Jingle.Fail(sampleRate),
        GameClip.LevelComplete => Jingle.Complete(sampleRate),
        GameClip.Transition => Whoosh.Render(sampleRate),
        GameClip.Crowd => Crowd.Render(sampleRate),
        GameClip.Countdown => Countdown.Render(sampleRate),
        GameClip.NosPickUp => NitroPickup.Render(sampleRate),
        GameClip.CheckPoint => CheckpointChime.Render(sampleRate),
        GameClip.Collide => Impact.Thud(sampleRate),
        GameClip.Collide1 => Impact.Clang(sampleRate),
        GameClip.JumpTakeoff => Whoosh.Takeoff(sampleRate),
        _ => Impact.Landing(sampleRate),
    };
}
