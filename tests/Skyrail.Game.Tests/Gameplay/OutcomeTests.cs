/*
 * Brings a level to its end in the gameplay scene and checks what follows: the dialog, the stored
 * progress and coins, the adverts and the next scene. The tests raise the handler's request flags
 * or open the revive dialogue themselves, then run frames so that the scene reacts without a whole
 * course being ridden. Where adverts matter, the event count is taken just before the step under
 * test, so that earlier requests stay out of the result.
 */
using Skyrail.Game.Core;
using Skyrail.Game.Track;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Services.Ads;

namespace Skyrail.Game.Tests.Gameplay;

public sealed class OutcomeTests
{
    [Fact]
    public void Both_requests_in_one_frame_open_only_the_complete_dialog_with_its_own_listener()
    {
        using var rig = new GameplayRig();
        rig.RunTo(1);
        // Both flags go up before the same frame, so the handler meets them together; completion
        // wins and the failure leaves no event behind.
        rig.Gph.level_complete_test = true;
        rig.Gph.level_fail_test = true;
        rig.Frame();
        Assert.True(rig.Gph.level_complete.ActiveSelf);
        Assert.False(rig.Gph.level_fail.ActiveSelf);
        var outcome = Assert.Single(rig.Events("outcome"));
        Assert.Equal("complete", outcome.Name);
        Assert.Equal(1, outcome["level"]);
        Assert.DoesNotContain("Game_Failed_1", rig.Analytics());
        Assert.False(rig.Gph.mainCamera.GetComponent<AudioListener>()!.IsActiveAndEnabled);
        Assert.True(rig.Gph.level_complete.GetComponent<AudioListener>()!.IsActiveAndEnabled);
        Assert.False(rig.Find("Level1").ActiveSelf);
        rig.Run(0.55);
        Assert.Equal(GameTime.PauseScale, rig.Engine.Time.Scale);
    }

    /// <summary>
    /// Each row is level played, frontier before, frontier after. Finishing level 5 at frontier 5
    /// moves it to 6, even though only 5 levels exist; replaying level 3 leaves it at 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6)]
    [InlineData(3, 5, 5)]
    public void Completing_a_level_unlocks_only_at_the_frontier_and_always_pays(int level, int frontier, int unlocked)
    {
        using var rig = new GameplayRig(level: level, levels: 5, frontier: frontier);
        rig.Prefs.SetInt(PrefsKeys.TotalCoins, 300);
        rig.RunTo(1);
        rig.Gph.level_complete_test = true;
        rig.Frame();
        Assert.Equal(unlocked, rig.Prefs.GetInt(PrefsKeys.UnlockLevelStunt));
        // The reward is 2000 on top of the 300 stored, in both rows, so a replay pays as much as a
        // first completion.
        Assert.Equal(2300, rig.Prefs.GetInt(PrefsKeys.TotalCoins));
        Assert.Contains("Game_Completed_" + level, rig.Analytics());
    }

    /// <summary>
    /// Level 2 of 5 reloads scene 0 with level 3 selected and asks for advert 5. Level 3 is a
    /// multiple of three, so level 4 is selected but the menu loads. Level 5 is the last, so the
    /// selection stays at 5 and the menu is told where the player came from.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, 3, true, null)]
    [InlineData(3, 5, GameplayRig.MenuIndex, 4, false, null)]
    [InlineData(5, 5, GameplayRig.MenuIndex, 5, false, "Yes")]
    public void Next_moves_on_a_level_and_visits_the_menu_every_third_level_and_after_the_last(
        int level, int levels, int scene, int selected, bool advert, string? comingFromGp)
    {
        using var rig = new GameplayRig(level: level, levels: levels);
        rig.RunTo(2.5);
        rig.Gph.level_complete_test = true;
        rig.Run(0.2);
        // Counted only after the dialog has opened: levels 3 and 5 are odd, so the dialog itself
        // asks for advert 5, which would break the check that the button does not.
        int before = rig.EventCount;
        rig.Click("NextButton");
        Assert.Equal(scene, rig.Engine.Scenes.ActiveIndex);
        Assert.Equal(selected, rig.Prefs.GetInt(PrefsKeys.SelectedLevel));
        var asked = rig.Interstitials(before);
        // The reloaded scene asks for its own opening advert after ours.
        if (advert) Assert.Equal(5, asked.First());
        else Assert.DoesNotContain(5, asked);
        Assert.Equal(comingFromGp ?? "", rig.Prefs.GetString(PrefsKeys.ComingFromGP));
        if (scene == 0) Assert.Equal(selected, rig.Gph.selectedLevel_Prefs);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_complete_dialog_asks_for_an_advert_after_odd_levels_only(int level, bool advert)
    {
        using var rig = new GameplayRig(level: level, levels: 4);
        rig.RunTo(1);
        int before = rig.EventCount;
        rig.Gph.level_complete_test = true;
        rig.Run(0.1);
        Assert.Equal(advert ? [5] : [], rig.Interstitials(before));
    }

    [Fact]
    public void Skipping_the_revive_fails_the_level_with_advert_4()
    {
        using var rig = new GameplayRig();
        rig.RunTo(12);
        rig.Gph.RewardedDialogue.SetActive(true);
        int before = rig.EventCount;
        rig.Click("SkipButton");
        Assert.True(rig.Gph.level_fail.ActiveSelf);
        Assert.False(rig.Gph.RewardedDialogue.ActiveSelf);
        Assert.Equal([4], rig.Interstitials(before));
        Assert.Equal("fail", Assert.Single(rig.Events("outcome")).Name);
    }

    [Fact]
    public void A_watched_video_puts_the_bike_back_at_the_respawn_point_and_the_game_back_to_speed()
    {
        using var rig = new GameplayRig();
        rig.RunTo(12);
        var bike = rig.Gph.PlayerBike!;
        var body = bike.GetComponent<RigidBody>()!;
        // A point 40 m along the road, so that a bike returned here cannot be mistaken for one
        // left near the start.
        var checkpoint = new System.Numerics.Vector3(0f, 1.5f, 40f);
        rig.Gph.Respawn_Pos!.Transform.LocalPosition = checkpoint;
        // The bike is held and the clock slowed by hand, so the test can see the respawn undo
        // both.
        body.IsKinematic = true;
        rig.Gph.RewardedDialogue.SetActive(true);
        rig.Engine.Time.Scale = GameTime.PauseScale;
        AdService.Of(rig.Engine).LoadRewarded(7);
        // The rig counts real seconds, so this wait passes even at the pause scale.
        rig.Run(1.1);
        rig.Click("WatchVideoButton");
        rig.Until(() => !rig.Gph.RewardedDialogue.ActiveSelf, AdService.RewardedLength + 1);
        Assert.Equal(1f, rig.Engine.Time.Scale);
        Assert.True(System.Numerics.Vector3.Distance(checkpoint, bike.Transform.Position) < 0.2f);
        // Held where it was put for the fair respawn's second, then riding with nothing pressed.
        rig.Run(FairRespawn.MinHoldSeconds + 0.1);
        Assert.False(body.IsKinematic);
    }
}
