/*
 * Build creates the sound manager and both sliders before the component that needs them, so
 * OnStart finds the manager's instance and its own slider references already set.
 */
using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Audio;

/// <summary>Stands in for the menu's start: the sound steps, in the menu's order, with the settings sliders.</summary>
internal sealed class MenuSoundStart : Component
{
    public UiSlider volumeSilder_ref = null!;
    public UiSlider musicSilder_ref = null!;

    public static Action<Scene> Build => s =>
    {
        SoundManagerFactory.Create(s);
        var volume = s.CreateObject("volumeSilder").AddComponent<UiSlider>();
        var music = s.CreateObject("musicSilder").AddComponent<UiSlider>();
        SoundManagerFactory.BindVolumeSliders(volume, music);
        s.CreateObject("Menu").AddComponent<MenuSoundStart>(m =>
        {
            m.volumeSilder_ref = volume;
            m.musicSilder_ref = music;
        });
    };

    protected override void OnStart()
    {
        var sm = SoundManager_Script._instance!;
        sm.playMusic_Sound(sm.mmSound, 1f);
        // The manager gets its sliders before the stored volumes are applied, since applying a
        // volume also moves its slider. The music call comes last and replaces the 1f the tune was
        // started with; a missing key counts as full volume.
        sm.volumeSilder = volumeSilder_ref;
        sm.musicSilder = musicSilder_ref;
        sm.set_AudioListinerVolume(Prefs.GetFloat(PrefsKeys.SavedVolume, 1f));
        sm.set_AudioListinerMusic(Prefs.GetFloat(PrefsKeys.SavedMusicVolume, 1f));
    }
}
