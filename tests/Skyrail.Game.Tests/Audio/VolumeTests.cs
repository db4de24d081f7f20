using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Audio;

public sealed class VolumeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts from an empty store, yet two
    /// worlds within one test share the folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skyrail-volume-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static SoundManager_Script Manager => SoundManager_Script._instance!;
    private static AudioSource Music => Manager.Source(SoundManager_Script.MusicChild);

    private static UiSlider Slider(GameWorld world, string name) => world.Engine.ActiveScene!.Find(name)!.GetComponent<UiSlider>()!;

    private GameWorld StartMenu()
    {
        var world = new GameWorld(MenuSoundStart.Build, new Prefs(_folder));
        // Whatever an earlier run left in the process-wide volume, the menu must set it from the store.
        AudioListener.Volume = 0.25f;
        // The menu's OnStart runs in this frame, after the 0.25 was put in place, so a test that
        // reads another volume knows the menu set it.
        world.Engine.RunFrame(Engine.HeadlessFrame);
        return world;
    }

    [Fact]
    public void A_first_run_shows_both_sliders_at_full_and_plays_at_full_master_volume()
    {
        using var world = StartMenu();

        Assert.Equal(1f, Slider(world, "volumeSilder").Value);
        Assert.Equal(1f, Slider(world, "musicSilder").Value);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1f, Music.Volume);
        // Full volume is only the fallback for a missing key; showing it must not write it to the
        // store.
        Assert.False(world.Engine.Prefs.HasKey(PrefsKeys.SavedVolume));
        Assert.False(world.Engine.Prefs.HasKey(PrefsKeys.SavedMusicVolume));
    }

    [Fact]
    public void Moving_a_slider_applies_its_value_at_once_and_stores_it()
    {
        using var world = StartMenu();

        Slider(world, "volumeSilder").Value = 0.4f;
        Assert.Equal(0.4f, AudioListener.Volume);
        // The fallback of -1 lies outside the slider's range, so a value that was never stored
        // cannot pass for a real one.
        Assert.Equal(0.4f, world.Engine.Prefs.GetFloat(PrefsKeys.SavedVolume, -1f));
        Assert.Equal(1f, Music.Volume);

        Slider(world, "musicSilder").Value = 0.7f;
        Assert.Equal(0.7f, Music.Volume);
        Assert.Equal(0.7f, world.Engine.Prefs.GetFloat(PrefsKeys.SavedMusicVolume, -1f));
        Assert.Equal(0.4f, AudioListener.Volume);
    }

    [Fact]
    public void Showing_stored_volumes_applies_them_and_stores_nothing()
    {
        using var world = StartMenu();

        Manager.set_AudioListinerVolume(0.35f);
        Manager.set_AudioListinerMusic(0.6f);

        Assert.Equal(0.35f, AudioListener.Volume);
        Assert.Equal(0.35f, Slider(world, "volumeSilder").Value);
        Assert.Equal(0.6f, Music.Volume);
        Assert.Equal(0.6f, Slider(world, "musicSilder").Value);
        Assert.False(world.Engine.Prefs.HasKey(PrefsKeys.SavedVolume));
        Assert.False(world.Engine.Prefs.HasKey(PrefsKeys.SavedMusicVolume));
    }

    [Fact]
    public void After_a_restart_the_menu_tune_plays_at_the_stored_music_volume_that_its_slider_shows()
    {
        // The block disposes the first world before the second starts. The second reads the folder
        // through a new Prefs object, so the values must have reached the disk.
        using (var first = StartMenu())
        {
            Slider(first, "volumeSilder").Value = 0.8f;
            Slider(first, "musicSilder").Value = 0.3f;
            Assert.Equal(0.3f, Music.Volume);
        }

        using var world = StartMenu();

        Assert.Equal(0.3f, Slider(world, "musicSilder").Value);
        Assert.True(Music.IsPlaying);
        Assert.Same(Manager.mmSound, Music.Clip);
        Assert.Equal(0.3f, Music.Volume);
        Assert.Equal(0.8f, AudioListener.Volume);
        Assert.Equal(0.8f, Slider(world, "volumeSilder").Value);

        // Moved once more to show that the slider is still tied to the music after it was set from
        // the store.
        Slider(world, "musicSilder").Value = 0.5f;
        Assert.Equal(0.5f, Music.Volume);
    }
}
