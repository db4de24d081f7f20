using System.Collections;
using Skyrail.Game.Core;
using Skyrail.Game.Services;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Gameplay;

public sealed partial class GamePlayScript_Handler
{
    /// <summary>
    /// Game seconds between a dialog opening and the freeze; delayedTimeScaler_CompleteFail uses
    /// the same wait after a level ends.
    /// </summary>
    public const float PauseDelay = 0.5f;
    public const int PauseAdvert = 3;
    public const float ObjectiveButtonsDelay = 2.0f;

    public void pause_game_play()
    {
        CustomAnalytics.logDesignEvent("Game_Paused_" + selectedLevel_Prefs);
        if (Sound is { } sound)
        {
            sound.buttonClickSound();
            sound.gp_Sound_Stop();
        }
        hide_all_game_play_buttons();
        _pendingPauses.RemoveAll(h => !h.IsRunning);
        _pendingPauses.Add(StartRoutine(delayedTimeScaler_Pause()));
        pause_dailoug.SetActive(true);
    }

    // The half second lets the dialog's click and the bike's last motion finish before the freeze.
    public IEnumerator delayedTimeScaler_Pause()
    {
        yield return Wait.Seconds(PauseDelay);
        Time.Scale = GameTime.PauseScale;
        AdsUtility.showAd(PauseAdvert);
        AdsUtility.showBigBanner(BigBannerPosition.Right);
    }

    public void resume_game_play()
    {
        CustomAnalytics.logDesignEvent("Game_Resume_" + selectedLevel_Prefs);
        if (Sound is { } sound)
        {
            sound.buttonClickSound();
            sound.gp_Sound_Resume();
        }
        AdsUtility.hideBigBanner();
        show_all_game_play_buttons();
        StopPendingPauses();
        Time.Scale = 1f;
        pause_dailoug.SetActive(false);
        comfort_dailoug?.SetActive(false);
    }

    public void restart_game_play()
    {
        CustomAnalytics.logDesignEvent("Game_Restart_" + selectedLevel_Prefs);
        if (Sound is { } sound)
        {
            sound.buttonClickSound();
            sound.gp_Sound_Resume();
        }
        StopPendingPauses();
        Time.Scale = 1f;
        Engine.Scenes.Load(Scene.BuildIndex);
    }

    public void home()
    {
        Sound?.buttonClickSound();
        StopPendingPauses();
        Time.Scale = 1f;
        Engine.Scenes.Load(SceneIndex.Menu);
    }

    // A pause routine still inside its half second would wake after the player has left the pause and
    // freeze the ride with no dialog to get out of; every way out of the pause ends them all (a pause
    // pressed again while paused starts one more, which waits for the thaw).
    private readonly List<RoutineHandle> _pendingPauses = new();

    private void StopPendingPauses()
    {
        foreach (var h in _pendingPauses) StopRoutine(h);
        _pendingPauses.Clear();
    }

    public void ResetButtonClicked() => KitCamera.ResetBike();

    public void changeCamera() => CarCamera.NextMode();

    public void initializeObjective_Text()
    {
        // Levels count from 1 but the texts from 0: level 1 reads entry 0 and level 5 entry 4, so
        // the array needs an entry for each playable level.
        objective_text(objectiveText[selectedLevel_Prefs - 1]);
        objective_dailoug.SetActive(true);
    }

    public void objective_text(string temp) => DialogText(objective_dailoug).Text = temp;

    public void openSecondaryObjective(int temp)
    {
        secObjective_dailoug.SetActive(true);
        objective_textSec(temp);
    }

    public void objective_textSec(int temp) => DialogText(secObjective_dailoug).Text = secObjective[temp];

    public void Ok_dailoug_pressed()
    {
        Sound?.buttonClickSound();
        objective_dailoug.SetActive(false);
        Sound?.buttonClickSound();
        StartRoutine(disable_game_play_buttons_on_start(ObjectiveButtonsDelay));
    }

    /// <summary>
    /// Hides nothing, whatever its name says: it waits in game time, then shows the button groups.
    /// </summary>
    public IEnumerator disable_game_play_buttons_on_start(float disable_time)
    {
        yield return Wait.Seconds(disable_time);
        show_all_game_play_buttons();
    }

    public void Ok_dailoug_pressedSec()
    {
        Sound?.buttonClickSound();
        secObjective_dailoug.SetActive(false);
        Sound?.buttonClickSound();
    }

    // The dialog's text is the first child of its first child.
    private static UiText DialogText(SceneObject dialog) => dialog.GetChild(0).GetChild(0).GetComponent<UiText>()!;
}
