using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Audio;

/// <summary>
/// Builds the sound manager as every scene that holds one needs it: the manager's object with its
/// listener, the four child objects whose sources it plays on, and every clip of the game. A scene
/// built after the first one simply builds another; that copy removes itself.
/// </summary>
public static class SoundManagerFactory
{
    public const string ObjectName = "SoundManager";
    public static readonly string[] ChildNames = ["MusicSource", "SpareSource", "EffectsSource", "ResultSource"];

    /// <summary>
    /// Waits for any clip the library has not finished yet: only the first manager of a run can wait,
    /// so calling <see cref="GameSounds.Warm"/> early in start-up leaves nothing to wait for.
    /// </summary>
    /// <param name="songsLate">
    /// Lets the manager take the songs when they are made instead of waiting for them: the menu's first
    /// frame then comes without their synthesis, and the menu tune starts a moment later. The ride's
    /// song is waited for only if a ride asks for it before it is made.
    /// </param>
    public static SoundManager_Script Create(Scene scene, GameSounds? sounds = null, bool songsLate = false)
    {
        var lib = sounds ?? GameSounds.Shared;
        var root = scene.CreateObject(ObjectName);
        for (int i = 0; i < ChildNames.Length; i++)
        {
            var child = root.CreateChild(ChildNames[i]);
            // Music loops from the start: the menu never asks for it, and a menu tune that stopped
            // after 38 s would leave the showroom silent.
            child.AddComponent<AudioSource>(s => s.Loop = i == SoundManager_Script.MusicChild);
        }
        // Heard from the start, so the boot and menu scenes need no listener of their own.
        root.AddComponent<AudioListener>();
        return root.AddComponent<SoundManager_Script>(m =>
        {
            if (songsLate && !lib.IsReady(GameClip.MenuMusic)) m.TakeMenuSongWhenMade(lib);
            else m.mmSound = lib.Get(GameClip.MenuMusic);
            if (songsLate && !lib.IsReady(GameClip.GameplayMusic)) m.TakeRideSongWhenMade(lib);
            else m.gpSound = lib.Get(GameClip.GameplayMusic);
            m.buttonClick = lib.Get(GameClip.ButtonClick);
            m.levelFail = lib.Get(GameClip.LevelFail);
            m.levelComplete = lib.Get(GameClip.LevelComplete);
            m.transitionSound = lib.Get(GameClip.Transition);
            m.crowd = lib.Get(GameClip.Crowd);
            m.countdown = lib.Get(GameClip.Countdown);
            m.nosPickUp = lib.Get(GameClip.NosPickUp);
            m.checkPoint = lib.Get(GameClip.CheckPoint);
            m.collide = lib.Get(GameClip.Collide);
            m.collide1 = lib.Get(GameClip.Collide1);
        });
    }

    /// <summary>
    /// The settings dialog's two sliders, bound the way the menu scene binds them. The call goes to
    /// whichever manager is in use when the slider moves: the menu's own copy is gone by then.
    /// </summary>
    public static void BindVolumeSliders(UiSlider volume, UiSlider music)
    {
        volume.ValueChanged += _ => SoundManager_Script._instance?.changeVolume();
        music.ValueChanged += _ => SoundManager_Script._instance?.changeMusic_Vol();
    }
}
