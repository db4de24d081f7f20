/*
 * Checks the playback state of an AudioSource with no device attached, where the position moves on
 * as the engine advances. Most tests get an engine and one source from World, start the source,
 * run some seconds and read IsPlaying or Position. Ranges are used for positions because time
 * moves in whole frames. The scene-load test builds its own engine, since it needs two registered
 * scenes.
 */
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests.Audio;

public class AudioSourceTests
{
    private static AudioClip Clip(float seconds) => AudioClip.FromSamples("c", Synth.Tone(440, seconds));

    /// <summary>
    /// The scene is built before Make returns, so the source captured in the callback is set by
    /// then.
    /// </summary>
    private static (Engine, AudioSource) World(Action<AudioSource> init)
    {
        AudioSource src = null!;
        var engine = TestWorld.Make(s => src = s.CreateObject("speaker").AddComponent(init));
        return (engine, src);
    }

    /// <summary>
    /// A clip ends after its seconds divided by its pitch: 0.5 s at pitch 2 lasts 0.25 s, between
    /// the 0.2 and 0.3 rows, and at pitch 0.5 it lasts 1 s. The runs stay at least 0.05 s away from
    /// the end, so frame rounding does not decide the result.
    /// </summary>
    public static TheoryData<float, float, bool, double, bool> Plays => new()
    {
        // clip seconds, pitch, loop, seconds run, still playing?
        { 0.5f, 1f, false, 0.45, true },
        { 0.5f, 1f, false, 0.55, false },
        { 0.5f, 2f, false, 0.2, true },
        { 0.5f, 2f, false, 0.3, false },
        { 0.5f, 0.5f, false, 0.9, true },
        { 0.5f, 1f, true, 3.0, true },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Without_a_device_a_source_plays_for_the_clips_length(float clip, float pitch, bool loop, double run, bool playing)
    {
        var (engine, src) = World(a => { a.Clip = Clip(clip); a.Pitch = pitch; a.Loop = loop; });
        src.Play();
        engine.Advance(run);
        Assert.Equal(playing, src.IsPlaying);
    }

    [Fact]
    public void Time_scale_does_not_stretch_a_sound()
    {
        var (engine, src) = World(a => a.Clip = Clip(0.5f));
        // If the clip followed game time, the pause scale would hold it back and it would still be
        // playing after 0.6 s.
        engine.Time.Scale = GameTime.PauseScale;
        src.Play();
        engine.Advance(0.6);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void A_looping_source_wraps_its_position_and_plays_until_stopped()
    {
        var (engine, src) = World(a => { a.Clip = Clip(1f); a.Loop = true; });
        src.Play();
        engine.Advance(2.5);
        Assert.True(src.IsPlaying);
        // 2.5 s into a 1 s loop is two full passes and a half.
        Assert.InRange(src.Position, 0.45f, 0.55f);
        src.Stop();
        engine.Advance(0.1);
        Assert.False(src.IsPlaying);
        Assert.Equal(0f, src.Position);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on()
    {
        var (engine, src) = World(a => a.Clip = Clip(1f));
        src.Play();
        engine.Advance(0.5);
        src.Pause();
        // Longer than the half second left in the clip, so a pause that did not hold would let it
        // run out.
        engine.Advance(2);
        Assert.True(src.IsPaused);
        Assert.InRange(src.Position, 0.45f, 0.55f);
        src.UnPause();
        // 0.5 + 0.4 = 0.9 s is still inside the 1 s clip; the 0.2 s that follow take it past the
        // end.
        engine.Advance(0.4);
        Assert.True(src.IsPlaying);
        engine.Advance(0.2);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Disabling_stops_it_and_play_on_start_plays_again_when_enabled()
    {
        var (engine, src) = World(a => { a.Clip = Clip(5f); a.PlayOnStart = true; });
        engine.Advance(0.1);
        Assert.True(src.IsPlaying);
        src.SceneObject.SetActive(false);
        // No frame runs in between, so deactivating has to stop the source at once.
        Assert.False(src.IsPlaying);
        // Play on an inactive source has no effect; it starts again below because PlayOnStart
        // applies on activation.
        src.Play();
        Assert.False(src.IsPlaying);
        src.SceneObject.SetActive(true);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void A_source_that_survives_scene_loads_keeps_playing()
    {
        AudioSource kept = null!, local = null!;
        var engine = new Engine(new Prefs(null)) { RethrowExceptions = true, LogSink = null };
        engine.Scenes.Register(0, "a", s =>
        {
            var music = s.CreateObject("music");
            // The music object outlives the load of scene 1, while the jingle goes with scene 0.
            music.KeepAcrossLoads();
            kept = music.AddComponent<AudioSource>(a => { a.Clip = Clip(10f); a.PlayOnStart = true; });
            local = s.CreateObject("jingle").AddComponent<AudioSource>(a => { a.Clip = Clip(10f); a.PlayOnStart = true; });
        });
        engine.Scenes.Register(1, "b", _ => { });
        engine.Start(0);
        engine.Advance(1);
        engine.Scenes.Load(1);
        engine.Advance(1);
        Assert.True(kept.IsPlaying);
        // One second in each scene makes about 2; a restart on load would leave it near 1.
        Assert.InRange(kept.Position, 1.9f, 2.1f);
        Assert.False(local.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_what_was_playing()
    {
        var (engine, src) = World(a => { a.Clip = Clip(5f); a.Loop = true; });
        src.Play();
        engine.Advance(0.5);
        // The source loops, so it cannot have ended by itself: only the new clip can stop it.
        src.Clip = Clip(1f);
        Assert.False(src.IsPlaying);
    }
}
