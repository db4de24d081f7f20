using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Game.Tests.Frontend;
using Skyrail.Game.Tests.Gameplay;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests.Audio;

/// <summary>The player's stored volumes are what is heard from the first frame of each real scene.</summary>
public sealed class StoredVolumeTests
{
    private static AudioSource Music => SoundManager_Script._instance!.Source(SoundManager_Script.MusicChild);

    private static Action<Prefs> Stored(float master, float music) => p =>
    {
        p.SetFloat(PrefsKeys.SavedVolume, master);
        p.SetFloat(PrefsKeys.SavedMusicVolume, music);
    };

    public static TheoryData<float, float, float, float> Volumes() => new()
    {
        // stored master, stored music → heard master, heard music
        { 0.6f, 0.3f, 0.6f, 0.3f },
        { 1f, 0f, 1f, 0f },
        { 0f, 1f, 0f, 1f },
        // A hand-edited store: whatever a slider could never have set is held to its range.
        { -5f, 3e38f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void The_menu_plays_its_tune_at_the_stored_volumes(float master, float music, float heardMaster, float heardMusic)
    {
        using var world = MenuWorld.Start(Stored(master, music));
        Assert.True(Music.IsPlaying);
        Assert.Same(SoundManager_Script._instance!.mmSound, Music.Clip);
        Assert.Equal(heardMusic, Music.Volume);
        Assert.Equal(heardMaster, AudioListener.Volume);
    }

    [Theory]
    [MemberData(nameof(Volumes))]
    public void A_course_started_straight_from_the_command_line_plays_at_the_stored_volumes(float master, float music, float heardMaster, float heardMusic)
    {
        using var rig = new GameplayRig(store: Stored(master, music));
        rig.Frame();
        Assert.True(Music.IsPlaying);
        Assert.Same(SoundManager_Script._instance!.gpSound, Music.Clip);
        Assert.Equal(heardMusic, Music.Volume);
        Assert.Equal(heardMaster, AudioListener.Volume);
        // The reload of a restart starts the tune again at the same volume.
        rig.RunTo(12);
        rig.Gph.restart_game_play();
        rig.Frame();
        Assert.Equal(heardMusic, Music.Volume);
        Assert.Equal(heardMaster, AudioListener.Volume);
    }
}
