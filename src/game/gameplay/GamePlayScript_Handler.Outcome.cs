using System.Collections;
using Skyrail.Game.Core;
using Skyrail.Game.Frontend;
using Skyrail.Game.Services;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Physics;

namespace Skyrail.Game.Gameplay;

public sealed partial class GamePlayScript_Handler
{
    public const int CompletionReward = 2000;
    public const int FailAdvert = 4;
    public const int NextAdvert = 5;

    /// <summary>Every third level the next button goes back to the menu instead of straight on.</summary>
    public const int LevelsPerMenuVisit = 3;

    public void level_complete_dailoug()
    {
        if (level_complete_or_fail_event) return;
        AdsUtility.showBigBanner(BigBannerPosition.Right);
        level_complete_or_fail_event = true;
        // The unlock, the coins it pays and the ride's record reach the disk together: a kill between
        // two writes would keep the next course open and lose the reward.
        RideResult? result;
        using (Prefs.Batch())
        {
            result = RecordRide();
            int frontier = Prefs.GetInt(PrefsKeys.UnlockLevelStunt, 1);
            if (Prefs.GetInt(PrefsKeys.SelectedLevel, 1) == frontier) Prefs.SetInt(PrefsKeys.UnlockLevelStunt, frontier + 1);
            if (MyStoreHandler.myStoreInstance is { } wallet) wallet.setTotalCoins(CoinBalance.Add(wallet.getTotalCoins(), CompletionReward));
        }
        Vibration.Of(Engine).Vibrate();
        if (Sound is { } sound)
        {
            sound.gp_Sound_Stop();
            sound.levelFail_Or_CompleteSound(sound.levelComplete);
        }
        hide_all_game_play_buttons();
        stuntTally?.CourseCompleted(selectedLevel_Prefs);
        AfterRecord(result);
        level_complete.SetActive(true);
        Engine.Trace.Write("outcome", "complete", ("level", selectedLevel_Prefs));
        SetListener(mainCamera, false);
        if (Sound is { } s) SetListener(s.SceneObject, false);
        totalLevels[selectedLevel_Prefs]?.SetActive(false);
        StartRoutine(delayedTimeScaler_CompleteFail());
        CustomAnalytics.logDesignEvent("Game_Completed_" + selectedLevel_Prefs);
    }

    public void level_fail_dailoug()
    {
        if (level_complete_or_fail_event) return;
        AdsUtility.showAd(FailAdvert);
        AdsUtility.showBigBanner(BigBannerPosition.Right);
        level_complete_or_fail_event = true;
        rideTimer?.Stop();
        if (Sound is { } sound)
        {
            sound.gp_Sound_Stop();
            sound.levelFail_Or_CompleteSound(sound.levelFail);
        }
        hide_all_game_play_buttons();
        Vibration.Of(Engine).Vibrate();
        level_fail.SetActive(true);
        Engine.Trace.Write("outcome", "fail", ("level", selectedLevel_Prefs));
        totalLevels[selectedLevel_Prefs]?.SetActive(false);
        SetListener(mainCamera, false);
        if (Sound is { } s) SetListener(s.SceneObject, false);
        StartRoutine(delayedTimeScaler_CompleteFail());
        CustomAnalytics.logDesignEvent("Game_Failed_" + selectedLevel_Prefs);
    }

    public IEnumerator delayedTimeScaler_CompleteFail()
    {
        yield return Wait.Seconds(PauseDelay);
        Time.Scale = GameTime.PauseScale;
    }

    public void next_button_pressed()
    {
        if (Sound is { } sound)
        {
            sound.buttonClickSound();
            sound.buttonClickSound();
            sound.Stop_levelFail_Or_CompleteSound();
        }
        // Levels are indexes into totalLevels, so the last one is Length - 1: with 11 entries
        // level 9 moves on to 10, while level 10 leaves the stored level alone and goes to the
        // menu.
        if (selectedLevel_Prefs + 1 < totalLevels.Length)
        {
            Prefs.SetInt(PrefsKeys.SelectedLevel, Prefs.GetInt(PrefsKeys.SelectedLevel, 1) + 1);
            selectedLevel_Prefs = Prefs.GetInt(PrefsKeys.SelectedLevel, 1);
            // The test sees the level already advanced: finishing 3 gives 4, and (4 - 1) % 3 is 0,
            // so the menu loads; finishing 1 gives 2, and the scene reloads after an advert.
            if ((selectedLevel_Prefs - 1) % LevelsPerMenuVisit != 0)
            {
                AdsUtility.showAd(NextAdvert);
                Engine.Scenes.Load(Scene.BuildIndex);
                return;
            }
            Engine.Scenes.Load(SceneIndex.Menu);
            return;
        }
        Prefs.SetString(PrefsKeys.ComingFromGP, "Yes");
        Engine.Scenes.Load(SceneIndex.Menu);
    }

    public void goToVehicleSelection()
    {
        Prefs.SetInt(PrefsKeys.FirstBikeUnlocked, 1);
        Engine.Scenes.Load(SceneIndex.Menu);
    }

    public void rateUSButton() => Sound?.buttonClickSound();

    public void not_now_rate()
    {
        Sound?.buttonClickSound();
        rate_us_dialoug.SetActive(false);
        level_complete.SetActive(true);
    }

    public void ShowAd() => AdsUtility.showAd(NextAdvert);

    public void WatchVideoClicked() => AdsUtility.showRewardedVideo();

    public void WatchVideoSkiped()
    {
        // Until the fall zones exist on a course there is no singleton to ask; failing here keeps the
        // skip from leaving the player on a dialog with no way out.
        if (FallZone.Current is { } zone) zone.SkipReward();
        else
        {
            level_fail_dailoug();
            RewardedDialogue.SetActive(false);
        }
    }

    public void rewardVideoComplete()
    {
        RewardedDialogue.SetActive(false);
        PlayerBike ??= Scene.FindWithTag("Player");
        if (PlayerBike is { } bike && Respawn_Pos is { } at)
        {
            // Upright on the centre line and held until the controls are let go; a scene without the
            // fair respawn puts the bike on the point itself and lets it ride at once.
            if (FairRespawn.Of(SceneObject) is { } fair) fair.Place(bike, at.Transform.LocalPosition, at.Transform.LocalRotation);
            else
            {
                bike.Transform.SetPositionAndRotation(at.Transform.LocalPosition, at.Transform.LocalRotation);
                if (bike.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
            }
            // The fall zone silenced the bike when it froze it; riding on, it is heard again.
            MotorbikeSounds.EnableAll(bike);
        }
        Time.Scale = 1f;
    }
}
