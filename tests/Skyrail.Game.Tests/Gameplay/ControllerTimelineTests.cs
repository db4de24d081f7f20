/*
 * Checks the opening of a level, from loading overlay to driving controls, against the clock. The
 * tests step the real gameplay scene frame by frame through GameplayRig and note when objects turn
 * on or off. They cover the plain timeline, a cutscene that delays the bike, skipping that
 * cutscene, and pauses at two different stages. Timings are real seconds since the start, which
 * match game seconds only while the time scale is 1.
 */
using Skyrail.Game.Audio;
using Skyrail.Game.Gameplay;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Tests.Gameplay;

public sealed class ControllerTimelineTests
{
    private const double Frame = Engine.HeadlessFrame;

    [Fact]
    public void A_level_without_cutscene_runs_the_intro_and_countdown_on_its_timeline()
    {
        using var rig = new GameplayRig();
        var g = rig.Gph;
        var seen = new Dictionary<string, double>();
        void Mark(string what, bool now)
        {
            // Only the first sighting is kept, so a later frame in the same state does not move
            // the recorded time.
            if (now && !seen.ContainsKey(what)) seen[what] = rig.Now;
        }
        Assert.True(g.loadingScreenObject.ActiveSelf);
        while (rig.Now < 12)
        {
            rig.Frame();
            Mark("overlay gone", !g.loadingScreenObject.ActiveSelf);
            Mark("spawned", rig.Find("Bike0").ActiveSelf);
            Mark("intro camera", g.StartingCam.ActiveSelf);
            Mark("countdown sound", SoundManager_Script._instance!.Source(SoundManager_Script.EffectsChild).Clip == SoundManager_Script._instance.countdown);
            // The sprite alone is not enough, as it can be set while the text object is hidden, so
            // both are checked.
            for (int i = 0; i < 4; i++) Mark("picture " + i, g.readyText.SceneObject.ActiveSelf && g.readyText.Sprite == g.readySprites[i]);
            Mark("controls", g.controls.ActiveSelf);
        }
        // The overlay goes at 2, five seconds of intro camera follow, then four pictures come one
        // second apart from 7, and the controls arrive at 11.
        var expected = new (string what, double at)[]
        {
            ("overlay gone", 2), ("spawned", 1), ("intro camera", 2), ("countdown sound", 7),
            ("picture 0", 7), ("picture 1", 8), ("picture 2", 9), ("picture 3", 10), ("controls", 11),
        };
        foreach (var (what, at) in expected)
        {
            Assert.True(seen.TryGetValue(what, out var t), what + " never happened");
            // States are sampled after a frame has run, so a step may show up to 2.5 frames late.
            // The half frame below allows for rounding.
            Assert.InRange(t, at - Frame / 2, at + 2.5 * Frame);
        }
        Assert.False(g.StartingCam.ActiveSelf);
        Assert.False(g.mainCamera_Air.ActiveSelf);
        Assert.False(g.readyText.SceneObject.ActiveSelf);
        Assert.Equal(1000f, g.mainCamera.GetComponent<Camera>()!.FarClip);
        Assert.Same(rig.Find("Bike0"), g.PlayerBike);
    }

    [Fact]
    public void A_cutscene_of_four_seconds_holds_the_bike_back_then_hides_itself()
    {
        SceneObject? cutscene = null;
        using var rig = new GameplayRig(levelRoot: root =>
        {
            WithCutscene(root, 4f, out var made);
            // The callback runs for each course the scene builder makes, so the cutscene of the
            // level being played is picked by name.
            if (root.Name == "Level1") cutscene = made;
        });
        rig.Frame();
        double start = rig.Now;
        double spawned = rig.Until(() => rig.Find("Bike0").ActiveSelf);
        // The delay is measured from the end of the first frame, so the bike is due about 4
        // seconds after it.
        Assert.InRange(spawned - start, 4 - Frame / 2, 4 + 1.5 * Frame);
        Assert.False(cutscene!.ActiveSelf);
    }

    [Fact]
    public void Skip_during_a_cutscene_spawns_at_once_and_the_cutscene_routine_spawns_nothing_more()
    {
        using var rig = new GameplayRig(levelRoot: root => WithCutscene(root, 4f, out _));
        // One second is well inside the four-second cutscene, so its routine is still waiting when
        // skip is pressed.
        rig.RunTo(1);
        rig.Gph.SkipButtonClicked();
        var bike = rig.Find("Bike0");
        Assert.True(bike.ActiveSelf);
        // Ride it away from the start: a second spawn would put it back.
        bike.Transform.Position = new System.Numerics.Vector3(0f, 0.8f, 60f);
        int shows = 0;
        bool was = false;
        // The cutscene's wait would end at about 4, and pictures follow a spawn by about six
        // seconds, so a second countdown would begin near 10. Running to 16 leaves room to see it.
        while (rig.Now < 16)
        {
            rig.Frame();
            bool on = rig.Gph.readyText.SceneObject.ActiveSelf;
            // Counts each change from hidden to shown, so the four pictures of one countdown count
            // once.
            if (on && !was) shows++;
            was = on;
        }
        Assert.True(bike.Transform.Position.Z > 50f);
        Assert.Equal(1, shows);
        Assert.False(rig.Gph.skipbutton!.ActiveSelf);
    }

    [Fact]
    public void A_pause_after_the_pictures_start_leaves_the_real_time_steps_running()
    {
        using var rig = new GameplayRig();
        rig.RunTo(7.5);
        rig.Key(Key.Escape);
        rig.RunTo(9.1);
        Assert.Equal(GameTime.PauseScale, rig.Engine.Time.Scale);
        // Picture 2 is due at 9 and appears although the game was paused at 7.5, so these steps
        // follow real time and not the time scale.
        Assert.Same(rig.Gph.readySprites[2], rig.Gph.readyText.Sprite);
        rig.RunTo(11.1);
        Assert.True(rig.Gph.controls.ActiveSelf);
        Assert.True(rig.Gph.pause_dailoug.ActiveSelf);
    }

    [Fact]
    public void A_pause_inside_the_five_second_wait_stalls_the_countdown_until_resume()
    {
        using var rig = new GameplayRig();
        // The five-second wait begins at 2 and the pause comes at 4, so two seconds of it have
        // already run.
        rig.RunTo(4);
        rig.Gph.pause_game_play();
        rig.RunTo(20);
        Assert.False(rig.Gph.readyText.SceneObject.ActiveSelf);
        rig.Gph.resume_game_play();
        // Half a game second ran before the freeze, so 2.5 of the 5 are left after it.
        double first = rig.Until(() => rig.Gph.readyText.SceneObject.ActiveSelf);
        Assert.InRange(first - 20, 2.5 - Frame, 2.5 + 2 * Frame);
    }

    /// <summary>
    /// Gives a level a cutscene of the given length. The root must already carry its
    /// LevelArchitechture, so this has to run after the course is built.
    /// </summary>
    internal static void WithCutscene(SceneObject root, float delay, out SceneObject cutscene)
    {
        cutscene = root.CreateChild("cutscene");
        var level = root.GetComponent<LevelArchitechture>()!;
        level.containsCutScene = true;
        level.delay = delay;
        level.cutscene = cutscene;
    }
}
