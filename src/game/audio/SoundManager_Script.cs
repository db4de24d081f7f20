using Skyrail.Game.Core;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Audio;

/// <summary>
/// The one sound component that lives through scene loads. It plays on the audio sources of its
/// own children: 0 the music (and the crowd and other long sounds), 2 the short effects, one at a
/// time, 3 the level-result jingle. Child 1 is not ours. The master volume is the listener's, so it
/// scales every source in the game; the music volume is the music source's alone.
/// </summary>
public sealed class SoundManager_Script : Component
{
    public const int MusicChild = 0;
    public const int EffectsChild = 2;
    public const int ResultChild = 3;

    public static SoundManager_Script? _instance;

    // The menu hands over its sliders at every start of the menu scene; outside the menu they point
    // at sliders that have gone with their scene, and nothing reads them there.
    public UiSlider? volumeSilder;
    public UiSlider? musicSilder;

    public AudioClip? mmSound;
    // A ride that starts before its song is made waits for it here; one that starts later finds it taken.
    public AudioClip? gpSound
    {
        get => _gpSound ??= _rideSongFrom?.Get(GameClip.GameplayMusic);
        set => _gpSound = value;
    }
    private AudioClip? _gpSound;
    public AudioClip? buttonClick;
    public AudioClip? levelFail;
    public AudioClip? levelComplete;
    public AudioClip? transitionSound;
    public AudioClip? crowd;
    public AudioClip? countdown;
    public AudioClip? nosPickUp;
    public AudioClip? checkPoint;
    public AudioClip? collide;
    public AudioClip? collide1;

    // The library still making the menu song when this manager was built, and whether the menu asked
    // for the song before it was there: it starts the moment it is made.
    private GameSounds? _menuSongFrom;
    private GameSounds? _rideSongFrom;
    private bool _menuSongWanted;

    internal void TakeMenuSongWhenMade(GameSounds lib) => _menuSongFrom = lib;

    internal void TakeRideSongWhenMade(GameSounds lib) => _rideSongFrom = lib;

    protected override void OnFrame()
    {
        if (_rideSongFrom is { } ride && ride.IsReady(GameClip.GameplayMusic))
        {
            _ = gpSound;
            _rideSongFrom = null;
        }
        if (_menuSongFrom is not { } lib || !lib.IsReady(GameClip.MenuMusic)) return;
        _menuSongFrom = null;
        mmSound = lib.Get(GameClip.MenuMusic);
        if (!_menuSongWanted) return;
        _menuSongWanted = false;
        var music = Source(MusicChild);
        music.Clip = mmSound;
        music.Play();
    }

    protected override void OnCreated()
    {
        if (_instance is null)
        {
            _instance = this;
            // The first scene of a run is heard at the player's master volume, not at full.
            AudioListener.Volume = StoredVolume(PrefsKeys.SavedVolume);
        }
        else if (!ReferenceEquals(_instance, this)) SceneObject.Destroy();
        SceneObject.KeepAcrossLoads();
    }

    // Only the end of the run destroys the surviving manager; letting go of it then keeps the next
    // run from taking its own manager for a copy of a dead one.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public AudioSource Source(int child) => SceneObject.GetChild(child).GetComponent<AudioSource>()!;

    // ---- volumes ----

    public void changeVolume()
    {
        if (volumeSilder is null) return;
        AudioListener.Volume = volumeSilder.Value;
        Prefs.SetFloat(PrefsKeys.SavedVolume, volumeSilder.Value);
    }

    public void changeMusic_Vol()
    {
        if (musicSilder is null) return;
        Source(MusicChild).Volume = musicSilder.Value;
        Prefs.SetFloat(PrefsKeys.SavedMusicVolume, musicSilder.Value);
    }

    // Showing a stored value must not count as the player moving the slider, so the slider is moved
    // without telling its listeners.
    public void set_AudioListinerVolume(float temp)
    {
        AudioListener.Volume = temp;
        volumeSilder?.SetValueWithoutNotify(temp);
    }

    public void set_AudioListinerMusic(float temp)
    {
        Source(MusicChild).Volume = temp;
        musicSilder?.SetValueWithoutNotify(temp);
    }

    /// <summary>
    /// The player's two stored settings, applied as a scene starts its music: the music source at the
    /// music volume and everything at the master volume, as the settings sliders show them.
    /// </summary>
    public void ApplyStoredVolumes()
    {
        AudioListener.Volume = StoredVolume(PrefsKeys.SavedVolume);
        Source(MusicChild).Volume = StoredVolume(PrefsKeys.SavedMusicVolume);
    }

    // A hand-edited store may hold anything; a volume outside 0…1 means nothing the slider could set.
    private float StoredVolume(string key)
    {
        float v = Prefs.GetFloat(key, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    // ---- the music source ----

    public void playMusic_Sound(AudioClip? temp, float volume)
    {
        // Only the menu song can still be in the making: its request waits for it, any other replaces it.
        _menuSongWanted = temp is null && _menuSongFrom is not null;
        var music = Source(MusicChild);
        music.Clip = temp;
        music.Play();
        music.Volume = volume;
    }

    public void gp_Sound_Stop() => Source(MusicChild).Stop();

    public void gp_Sound_Resume() => Source(MusicChild).Play();

    public void Crowd_Sound(AudioClip? temp, float volume) => playMusic_Sound(temp, volume);

    public void otherGP_Sound(AudioClip? temp, bool t1)
    {
        _menuSongWanted = false;
        var music = Source(MusicChild);
        music.Clip = temp;
        music.Play();
        music.Loop = t1;
    }

    // ---- one short sound at a time on the effects source ----

    public void buttonClickSound() => PlayOn(EffectsChild, buttonClick);
    public void nosPickUpSound() => PlayOn(EffectsChild, nosPickUp);
    public void checkPointSound() => PlayOn(EffectsChild, checkPoint);
    public void explodeSound() => PlayOn(EffectsChild, collide);
    public void explodeSound1() => PlayOn(EffectsChild, collide1);
    public void CountDownEffect() => PlayOn(EffectsChild, countdown);
    public void TransionSound() => PlayOn(EffectsChild, transitionSound);

    // ---- the level result ----

    public void levelFail_Or_CompleteSound(AudioClip? temp) => PlayOn(ResultChild, temp);

    public void Stop_levelFail_Or_CompleteSound() => Source(ResultChild).Stop();

    private void PlayOn(int child, AudioClip? clip)
    {
        var source = Source(child);
        source.Clip = clip;
        source.Play();
    }
}
