using System.Collections;
using System.Globalization;
using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Game.Services;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Frontend;

/// <summary>
/// The menu scene's controller: main menu, level selection, settings and store panels, the way into the
/// showroom, the three coin labels and the web links. Each change of screen asks for its adverts and
/// sends its analytics event. The back key only ever leads from the level selection to the main menu.
/// </summary>
public sealed class Menus_Script_Handler : Component, ICoinLabels
{
    public SceneObject loadingScreenObject = null!;
    public SceneObject main_menu_screen = null!;
    public SceneObject level_selection = null!;
    public SceneObject unlockLevelsButton = null!;
    public SceneObject settings_Dialoug = null!;
    public SceneObject lowCheck = null!;
    public SceneObject mediumCheck = null!;
    public SceneObject highCheck = null!;
    /// <summary>The check mark of the Auto quality choice (none where the settings show no Auto).</summary>
    public SceneObject? autoCheck;
    public SceneObject[] stuntMode = [];
    /// <summary>
    /// Working copy of whichever unlock count was read last: some methods load it from UnlockLevel,
    /// others from UnlockLevelStunt. levelCheck uses it as it stands, so load the right count
    /// first.
    /// </summary>
    public int playerPrefUnlockValue;
    public bool inLevelSelection;
    public UiSlider volumeSilder_ref = null!;
    public UiSlider musicSilder_ref = null!;
    /// <summary>
    /// False while the showroom is open, not the coin store: the showroom's initializeData clears
    /// it, backFromVehicleSelection sets it again, and storeStatus leaves it alone.
    /// </summary>
    public bool notInStore = true;
    public string currentPrivacyLink = GameSettings.PrivacyPolicyUrl;
    public SceneObject vehicleSelection_Canvas = null!;
    public SceneObject vehicleSelection_Set = null!;
    public SceneObject StoreScreen = null!;
    public UiText storeCoinBar = null!;
    public UiText mainMenuCoinBar = null!;
    public UiText vehicleSelectionCoinBar = null!;
    public VehicleSelection_Handler vsh = null!;
    /// <summary>
    /// The showroom dereferences this without a null check, so it has to be set before any showroom
    /// method runs.
    /// </summary>
    public static Menus_Script_Handler? msh;
    public SceneObject bonusDialogue = null!;

    protected override void OnCreated()
    {
        Time.Scale = 1f;
        msh = this;
        MenuCoinLabels.Current = this;
    }

    protected override void OnDestroyed()
    {
        // Clears only its own registration: if another menu has already registered itself, that
        // newer reference must survive.
        if (ReferenceEquals(msh, this)) msh = null;
        if (ReferenceEquals(MenuCoinLabels.Current, this)) MenuCoinLabels.Current = null;
    }

    protected override void OnStart()
    {
        CustomAnalytics.logDesignEvent("Main_Menu");
        if (SoundManager_Script._instance is { } sm)
        {
            sm.playMusic_Sound(sm.mmSound, 1f);
            sm.volumeSilder = volumeSilder_ref;
            sm.musicSilder = musicSilder_ref;
            sm.set_AudioListinerVolume(Prefs.GetFloat(PrefsKeys.SavedVolume, 1f));
            sm.set_AudioListinerMusic(Prefs.GetFloat(PrefsKeys.SavedMusicVolume, 1f));
        }
        StartRoutine(loadScreenDisplay());
        AdsUtility.showAd(0);
        AdsUtility.showBanner();
        AdsUtility.hideBigBanner();
        if (Prefs.GetString(PrefsKeys.ComingFromGP) == "Yes")
        {
            playButton();
            playerPrefUnlockValue = Prefs.GetInt(PrefsKeys.UnlockLevel, 1);
            PlayLevel(playerPrefUnlockValue);
            vsh.SelectionButtonEvent("Right");
            Prefs.DeleteKey(PrefsKeys.ComingFromGP);
        }
        updateAllCoins();
        if (Prefs.GetInt(PrefsKeys.FirstBikeUnlocked, 0) == 1)
        {
            playerPrefUnlockValue = Prefs.GetInt(PrefsKeys.UnlockLevel, 1);
            PlayLevel(playerPrefUnlockValue);
            vsh.SelectionButtonEvent("Right");
        }
    }

    private IEnumerator loadScreenDisplay()
    {
        loadingScreenObject.SetActive(true);
        yield return Wait.Seconds(1f);
        loadingScreenObject.SetActive(false);
        // The start may already have gone on to the level or bike selection; the main menu drawn over
        // the showroom would hide the bike and take its clicks.
        if (!level_selection.ActiveSelf && !vehicleSelection_Canvas.ActiveSelf) main_menu_screen.SetActive(true);
    }

    // The device back key (Escape, or B on a pad), which never quits the game. A dialog that has a back
    // of its own (settings, store, the quit question) takes the press instead.
    protected override void OnFrame()
    {
        var keys = UiNavigator.Of(Engine);
        if (inLevelSelection && notInStore && keys.BackPressed && !keys.BackTaken) backButton();
    }

    private static void Click() => SoundManager_Script._instance?.buttonClickSound();

    public void updateAllCoins()
    {
        // Before a wallet exists the labels keep their text. Otherwise all three are written,
        // hidden panels included, so opening a panel needs no refresh of its own.
        if (MyStoreHandler.myStoreInstance is not { } wallet) return;
        string coins = wallet.getTotalCoins().ToString(CultureInfo.InvariantCulture);
        storeCoinBar.Text = coins;
        mainMenuCoinBar.Text = coins;
        vehicleSelectionCoinBar.Text = coins;
    }

    public void playButton()
    {
        Click();
        inLevelSelection = true;
        level_selection_initaliztion();
        main_menu_screen.SetActive(false);
        level_selection.SetActive(true);
        CustomAnalytics.logDesignEvent("LevelSelection");
        AdsUtility.showBigBanner(BigBannerPosition.Left);
        AdsUtility.showBanner();
        AdsUtility.showAd(1);
    }

    public void level_selection_initaliztion()
    {
        Time.Scale = 1f;
        main_menu_screen.SetActive(false);
        playerPrefUnlockValue = Prefs.GetInt(PrefsKeys.UnlockLevelStunt, 1);
        // With 10 level buttons, a count of 10 already means all are open, so there is nothing
        // left to unlock.
        if (playerPrefUnlockValue >= stuntMode.Length) unlockLevelsButton.SetActive(false);
        levelCheck();
    }

    /// <summary>Only ever turns buttons on, and never past the last one: the count runs past it once every course is done.</summary>
    public void levelCheck()
    {
        // Level 1 is always open, like bike 0: a count edited down to 0 or below would leave nothing to play.
        int open = Math.Min(Math.Max(playerPrefUnlockValue, 1), stuntMode.Length);
        // A count of 3 enables indices 0 to 2, which are levels 1 to 3. With 10 buttons, a count
        // of 11 stops at index 9. Buttons beyond the count keep the state the scene gave them.
        for (int i = 0; i < open; i++) stuntMode[i].GetComponent<UiButton>()!.Interactable = true;
    }

    public void PlayLevel(int levelNumber)
    {
        Click();
        Prefs.SetInt(PrefsKeys.SelectedLevel, levelNumber);
        // Read, traced and its road worked out while the player is in the showroom, so the ride's load finds them ready.
        CourseLibrary.PrepareRide(levelNumber);
        level_selection.SetActive(false);
        vehicleSelection_Canvas.SetActive(true);
        vehicleSelection_Set.SetActive(true);
        CustomAnalytics.logDesignEvent("VehicleSelection");
        vsh.initializeData();
        AdsUtility.hideBigBanner();
        AdsUtility.showAd(1);
        AdsUtility.showBanner();
    }

    public void StartLevel()
    {
        playerPrefUnlockValue = Prefs.GetInt(PrefsKeys.UnlockLevelStunt, 1);
        PlayLevel(playerPrefUnlockValue);
    }

    public void backButton()
    {
        Click();
        main_menu_screen.SetActive(true);
        level_selection.SetActive(false);
        AdsUtility.hideBigBanner();
        CustomAnalytics.logDesignEvent("Main_Menu");
    }

    /// <summary>
    /// Goes through playButton, so the unlock count is read again and the level buttons are brought
    /// up to date before the showroom is hidden.
    /// </summary>
    public void backFromVehicleSelection()
    {
        playButton();
        notInStore = true;
        vehicleSelection_Canvas.SetActive(false);
        vehicleSelection_Set.SetActive(false);
    }

    public void storeStatus(bool show) => StoreScreen.SetActive(show);

    public void settingsDialoug(bool show)
    {
        Click();
        settings_Dialoug.SetActive(show);
    }

    /// <summary>1, 2, 3 pick the low, medium and high presets, kept for later runs; Auto is off then.</summary>
    public void changeQuality_Settings(int choice)
    {
        Click();
        if (choice is < 1 or > 3) return;
        QualityChoice.ChoosePreset(Engine, choice switch { 1 => 1, 2 => 3, _ => 5 });
        // The display settings show vertical sync and keep it between runs: they hear of this too.
        DisplaySettings.Of(Engine).VSync = false;
        ShowQualityChecks(choice);
    }

    /// <summary>Auto: the quality follows the frame times from now on; kept for later runs.</summary>
    public void changeQuality_Auto()
    {
        Click();
        // Vertical sync off as for the presets: frames that wait for the display cannot show room to spare.
        DisplaySettings.Of(Engine).VSync = false;
        QualityChoice.ChooseAuto(Engine);
        ShowQualityChecks(0);
    }

    private void ShowQualityChecks(int choice)
    {
        autoCheck?.SetActive(choice == 0);
        lowCheck.SetActive(choice == 1);
        mediumCheck.SetActive(choice == 2);
        highCheck.SetActive(choice == 3);
    }

    public void rewardedAdCompleted()
    {
        // A reward that completes while the showroom is open unlocks no level.
        if (!notInStore) return;
        Prefs.SetInt(PrefsKeys.UnlockLevel, Prefs.GetInt(PrefsKeys.UnlockLevel, 1) + 1);
        if (Prefs.GetInt(PrefsKeys.UnlockLevel) >= stuntMode.Length) unlockLevelsButton.SetActive(false);
        level_selection_initaliztion();
    }

    public void WelcomeBonus() => StartRoutine(ShowWelcomeBonus());

    private IEnumerator ShowWelcomeBonus()
    {
        bonusDialogue.SetActive(true);
        // Counted in real time, so the time scale does not stretch the six seconds.
        yield return Wait.RealSeconds(6f);
        bonusDialogue.SetActive(false);
    }

    /// <summary>
    /// Opens the address held in the public field, which can be set per scene; the two methods
    /// below use the constant.
    /// </summary>
    public void privacyButton_Click() { Click(); Open(currentPrivacyLink); }
    public void PrivacyLink() { Click(); Open(GameSettings.PrivacyPolicyUrl); }
    public void PrivacyButton() { Click(); Open(GameSettings.PrivacyPolicyUrl); }
    /// <summary>
    /// Takes the identifier from the running application, not from GameSettings.
    /// </summary>
    public void RateUsButton() { Click(); Open(StoreLinks.AppPage(Application.Of(Engine).Identifier)); }
    public void MoreGamesButton() { Click(); Open(StoreLinks.DeveloperPage()); }
    public void MoreGames() { Click(); Open(StoreLinks.DeveloperPage()); }
    public void rateUSButton() => Click();
    public void moreAppsButton() => Click();
    public void showRewardedAd() { }

    private void Open(string address) => WebLinks.Of(Engine).Open(address);
}
