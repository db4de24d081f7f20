/*
 * Drives the sound manager through its public operations in a headless world and looks at its
 * three child sources, for music, effects and the result jingle. Each test builds a world first,
 * because the manager is reached through its static instance. Sources change state when an
 * operation is called, while playing positions move only as the engine is advanced. The two
 * late-song tests use a library of their own in place of the shared one, to catch the manager
 * before its songs are ready.
 */
using Skyrail.Game.Audio;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests.Audio;

public class SoundManagerTests
{
    private static readonly Action<Scene> WithManager = s => SoundManagerFactory.Create(s);

    private static SoundManager_Script Manager => SoundManager_Script._instance!;

    [Fact]
    public void A_later_manager_removes_itself_and_the_first_plays_on_through_two_loads()
    {
        // The arguments are the builder of scene 0, the prefs, then the builders of scenes 1 and
        // 2. Each scene makes a manager of its own, so both loads below bring in a rival to the
        // first.
        using var world = new GameWorld(WithManager, null, WithManager, WithManager);
        var first = Manager;
        first.playMusic_Sound(first.mmSound, 1f);
        // One second here and half a second after each load add up to the position of about 2
        // seconds expected at the end; a restart at the last load would leave only 0.5.
        world.Engine.Advance(1.0);

        world.Load(1);
        world.Engine.Advance(0.5);
        world.Load(2);
        world.Engine.Advance(0.5);

        Assert.Same(first, SoundManager_Script._instance);
        Assert.Same(first, Assert.Single(world.Engine.ActiveScene!.FindAll<SoundManager_Script>(includeInactive: true)));
        var music = first.Source(SoundManager_Script.MusicChild);
        Assert.True(music.IsPlaying);
        Assert.Same(first.mmSound, music.Clip);
        // Still where it had got to: the loads neither stopped nor restarted it.
        Assert.InRange(music.Position, 1.9f, 2.2f);
    }

    // The library is made here, so its songs are still being made when the manager is built (if the
    // machine is quick enough to finish first, the manager takes them at once and the same holds).
    private static GameWorld WithLateSongs(out GameSounds lib)
    {
        // A lambda cannot capture an out parameter, so the library is kept in a local for the
        // scene builder and handed out separately.
        var sounds = new GameSounds(GameSounds.SampleRate);
        lib = sounds;
        return new GameWorld(s => SoundManagerFactory.Create(s, sounds, songsLate: true));
    }

    [Fact]
    public void A_menu_that_asks_for_its_tune_before_it_is_made_hears_it_once_it_is()
    {
        using var world = WithLateSongs(out var lib);
        var m = Manager;
        // mmSound may still be null here, so the manager has to remember that the menu tune was
        // asked for.
        m.playMusic_Sound(m.mmSound, 1f);

        var song = lib.Get(GameClip.MenuMusic);
        // Get has returned the song by now; the manager picks it up during a frame, so one has to
        // run before its fields are checked.
        world.Engine.RunFrame(Engine.HeadlessFrame);

        var music = m.Source(SoundManager_Script.MusicChild);
        Assert.Same(song, m.mmSound);
        Assert.Same(song, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.Same(lib.Get(GameClip.GameplayMusic), m.gpSound);
    }

    [Fact]
    public void Music_asked_for_while_the_menu_tune_is_being_made_is_not_replaced_by_it()
    {
        using var world = WithLateSongs(out var lib);
        var m = Manager;
        m.playMusic_Sound(m.mmSound, 1f);
        // The later request must win, even though gpSound may itself be unfinished. A manager that
        // kept the first request would switch back to the menu tune in the frame below.
        m.playMusic_Sound(m.gpSound, 1f);

        lib.Get(GameClip.MenuMusic);
        world.Engine.RunFrame(Engine.HeadlessFrame);

        var music = m.Source(SoundManager_Script.MusicChild);
        Assert.Same(m.gpSound, music.Clip);
        Assert.NotNull(m.mmSound);
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData(nameof(SoundManager_Script.buttonClickSound), "buttonClick")]
    [InlineData(nameof(SoundManager_Script.nosPickUpSound), "nosPickUp")]
    [InlineData(nameof(SoundManager_Script.checkPointSound), "checkPoint")]
    [InlineData(nameof(SoundManager_Script.explodeSound), "collide")]
    [InlineData(nameof(SoundManager_Script.explodeSound1), "collide1")]
    [InlineData(nameof(SoundManager_Script.CountDownEffect), "countdown")]
    [InlineData(nameof(SoundManager_Script.TransionSound), "transitionSound")]
    public void A_short_sound_replaces_the_one_on_the_effects_source_and_leaves_the_music_alone(string operation, string clipField)
    {
        using var world = new GameWorld(WithManager);
        var m = Manager;
        m.playMusic_Sound(m.gpSound, 1f);
        // Something else already on the effects source in the same frame: the new sound must take its place.
        m.Source(SoundManager_Script.EffectsChild).Clip = operation == nameof(m.explodeSound) ? m.collide1 : m.collide;
        // The clip put on the source differs from the expected one in every case: explodeSound
        // should end on collide and so starts from collide1, while the others start from collide.
        // A method that did nothing would therefore fail.
        m.Source(SoundManager_Script.EffectsChild).Play();

        // The method name comes from nameof, but the clip field is a plain string, so renaming a
        // field shows up only when the test runs.
        typeof(SoundManager_Script).GetMethod(operation)!.Invoke(m, null);
        world.Engine.RunFrame(Engine.HeadlessFrame);

        var effects = m.Source(SoundManager_Script.EffectsChild);
        Assert.Same(typeof(SoundManager_Script).GetField(clipField)!.GetValue(m), effects.Clip);
        // Two nulls would pass the comparison above, so the clip is also required to exist.
        Assert.NotNull(effects.Clip);
        Assert.True(effects.IsPlaying);
        Assert.True(m.Source(SoundManager_Script.MusicChild).IsPlaying);
        Assert.Same(m.gpSound, m.Source(SoundManager_Script.MusicChild).Clip);
        Assert.False(m.Source(SoundManager_Script.ResultChild).IsPlaying);
    }

    [Fact]
    public void The_result_jingle_plays_on_its_own_source_and_stopping_it_leaves_the_music_and_effects()
    {
        using var world = new GameWorld(WithManager);
        var m = Manager;
        m.playMusic_Sound(m.gpSound, 1f);
        m.buttonClickSound();

        m.levelFail_Or_CompleteSound(m.levelComplete);
        var result = m.Source(SoundManager_Script.ResultChild);
        Assert.Same(m.levelComplete, result.Clip);
        Assert.True(result.IsPlaying);
        Assert.True(m.Source(SoundManager_Script.MusicChild).IsPlaying);

        // Music and effects were both started earlier, so a stop that reached beyond the result
        // source would show in the checks that follow.
        m.Stop_levelFail_Or_CompleteSound();
        Assert.False(result.IsPlaying);
        Assert.True(m.Source(SoundManager_Script.MusicChild).IsPlaying);
        Assert.True(m.Source(SoundManager_Script.EffectsChild).IsPlaying);
    }

    [Fact]
    public void The_music_source_switches_tunes_stops_and_resumes_its_current_tune_from_the_top()
    {
        using var world = new GameWorld(WithManager);
        var m = Manager;
        var music = m.Source(SoundManager_Script.MusicChild);
        // Started at 0.6 so that the full volume checked after the switch can only come from the
        // second call.
        m.playMusic_Sound(m.mmSound, 0.6f);
        world.Engine.Advance(2.0);

        m.playMusic_Sound(m.gpSound, 1f);
        world.Engine.Advance(1.0);
        Assert.Same(m.gpSound, music.Clip);
        Assert.Equal(1f, music.Volume);
        // The menu tune had already run for 2 seconds, so a position near 1 shows that the new
        // tune began from its own start.
        Assert.InRange(music.Position, 0.9f, 1.1f);

        m.gp_Sound_Stop();
        Assert.False(music.IsPlaying);
        m.gp_Sound_Resume();
        Assert.True(music.IsPlaying);
        Assert.Same(m.gpSound, music.Clip);
        // No frame has run since the resume, so the position must be exactly zero; a plain unpause
        // would leave it near 1.
        Assert.Equal(0f, music.Position);
    }

    [Fact]
    public void The_menu_tune_loops_without_being_asked_and_the_crowd_takes_over_at_its_own_volume()
    {
        using var world = new GameWorld(WithManager);
        var m = Manager;
        var music = m.Source(SoundManager_Script.MusicChild);
        m.playMusic_Sound(m.mmSound, 1f);

        // Two seconds past the end of the tune, where a source that does not loop would have
        // stopped.
        world.Engine.Advance(m.mmSound!.Length + 2.0);
        Assert.True(music.IsPlaying);

        m.Crowd_Sound(m.crowd, 0.5f);
        Assert.Same(m.crowd, music.Clip);
        Assert.Equal(0.5f, music.Volume);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_sound_played_once_through_otherGP_Sound_ends_by_itself()
    {
        using var world = new GameWorld(WithManager);
        var m = Manager;
        // The false asks for no looping. The sound goes to the music source, which is why that
        // source is checked once the clip's length has passed.
        m.otherGP_Sound(m.collide1, false);

        world.Engine.Advance(m.collide1!.Length + 0.1);

        Assert.False(m.Source(SoundManager_Script.MusicChild).IsPlaying);
    }

    [Fact]
    public void The_manager_hears_from_the_start_and_carries_every_clip()
    {
        using var world = new GameWorld(WithManager);
        var m = Manager;
        Assert.True(m.GetComponent<AudioListener>()!.IsActiveAndEnabled);
        // Reflection covers the public AudioClip fields, so one added later without a clip fails
        // here and is named in the message.
        foreach (var f in typeof(SoundManager_Script).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
            Assert.True(f.GetValue(m) is AudioClip { Frames: > 0 }, f.Name);
    }
}
