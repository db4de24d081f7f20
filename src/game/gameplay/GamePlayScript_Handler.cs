using System.Collections;
using System.Runtime.CompilerServices;
using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Game.Services;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Input;
using Skyrail.Platform.Packages.Bikes;
using Skyrail.Platform.Packages.CarCameras;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// The controller of the gameplay scene: it opens the stored level, brings the bike in, runs the intro
/// and the countdown, owns the HUD groups and turns the track's outcome requests into dialogs. The
/// in-play controls, the outcome and the nitrous charges are the other parts of this class.
/// </summary>
public sealed partial class GamePlayScript_Handler : Component, IGameplayLink
{
    public static GamePlayScript_Handler? gph;

    // ---- level data ----
    public SceneObject?[] totalLevels = [];
    public int selectedLevel_Prefs;
    public SceneObject?[] spawnPoint = [];
    public string[] objectiveText = [];
    public string[] secObjective = [];

    // ---- interface ----
    public SceneObject loadingScreenObject = null!;
    public SceneObject objective_dailoug = null!;
    public SceneObject secObjective_dailoug = null!;
    public SceneObject gp_1 = null!;
    public SceneObject gp_2 = null!;
    public SceneObject gp_3 = null!;
    public SceneObject controls = null!;
    public SceneObject? skipbutton;
    public SceneObject? cutScene1;
    public UiImage readyText = null!;
    public TextureData[] readySprites = [];
    public SceneObject pause_dailoug = null!;
    /// <summary>The comfort switches, opened from the pause dialog and closed with it.</summary>
    public SceneObject? comfort_dailoug;
    public SceneObject level_complete = null!;
    public SceneObject level_fail = null!;
    public SceneObject rate_us_dialoug = null!;
    public SceneObject RewardedDialogue = null!;
    public SceneObject boostButton = null!;
    public UiImage BoostFiller = null!;
    public SceneObject boostEffect = null!;
    public SceneObject BoostImage = null!;
    public SceneObject FadedImage = null!;
    public SceneObject positionSavedText = null!;
    public StuntTally? stuntTally;
    public SceneObject? Jumpsound;
    public SceneObject? JumpEnd;

    // ---- cameras ----
    public SceneObject mainCamera = null!;
    public SceneObject mainCamera_Air = null!;
    public SceneObject StartingCam = null!;

    // ---- run-time references and flags ----
    public SceneObject? PlayerBike;
    public SceneObject? Respawn_Pos;
    private bool spawnonce;
    public bool level_complete_test;
    public bool level_fail_test;
    public bool race;
    public bool autoMove;
    public bool level_complete_or_fail_event;
    private bool boost;

    private Action<int>? _rewardedHandler;
    private Action<int>? _padLostHandler;
    private bool _padLost;
    private bool _focusLost;
    private bool _hadFocus = true;

    SceneObject? IGameplayLink.boostButton => boostButton;
    SceneObject? IGameplayLink.boostEffect => boostEffect;
    SceneObject? IGameplayLink.mainCamera => mainCamera;

    /// <summary>Whether a nitrous charge is being spent.</summary>
    public bool IsBoosting => boost;

    public bool HasSpawned => spawnonce;

    private BikeCamera KitCamera => mainCamera.GetComponent<BikeCamera>()!;
    private CarCameraRig CarCamera => mainCamera.GetComponent<CarCameraRig>()!;
    private static SoundManager_Script? Sound => SoundManager_Script._instance;

    protected override void OnCreated()
    {
        gph = this;
        GameplayLink.Register(this);
        if (Sound is { } sound)
        {
            sound.playMusic_Sound(sound.gpSound, 1.0f);
            sound.ApplyStoredVolumes();
            SetListener(sound.SceneObject, true);
            sound.Source(SoundManager_Script.MusicChild).Loop = true;
        }
        SetListener(mainCamera, true);
        selectedLevel_Prefs = StoredLevel();
        AdsUtility.showAd(0);
        AdsUtility.showBanner();
        AdsUtility.hideBigBanner();
        CustomAnalytics.logDesignEvent("User_started_playing" + selectedLevel_Prefs);
        Time.Scale = 1f;
        if (selectedLevel_Prefs > 0 && selectedLevel_Prefs < totalLevels.Length) loadNextLevel(selectedLevel_Prefs);
        StartRoutine(loadScreenDisplay());
    }

    // A store that names no course (edited by hand, or left by a build with more levels) would leave
    // the scene without a level to read; level 1 is stored instead, so the next press of "next" and
    // the unlock check agree with what is played.
    private int StoredLevel()
    {
        int level = Prefs.GetInt(PrefsKeys.SelectedLevel, 1);
        if (level >= 1 && level < totalLevels.Length && totalLevels[level] is not null) return level;
        Log($"stored level {level} names no course; playing level 1");
        Prefs.SetInt(PrefsKeys.SelectedLevel, 1);
        return 1;
    }

    protected override void OnEnabled()
    {
        _padLostHandler ??= _ => _padLost = true;
        // Only a loss seen during the ride counts: a window that never had the focus (no window manager) rides on.
        _hadFocus = Engine.Screen.Focused;
        Input.GamepadDisconnected += _padLostHandler;
        if (GameContext.Ads is { } ads)
        {
            _rewardedHandler ??= _ => rewardVideoComplete();
            ads.RewardedCompleted += _rewardedHandler;
        }
    }

    protected override void OnDisabled()
    {
        if (_padLostHandler is not null) Input.GamepadDisconnected -= _padLostHandler;
        if (GameContext.Ads is { } ads && _rewardedHandler is not null) ads.RewardedCompleted -= _rewardedHandler;
    }

    protected override void OnDestroyed()
    {
        GameplayLink.Unregister(this);
        if (ReferenceEquals(gph, this)) gph = null;
    }

    protected override void OnStart()
    {
        Respawn_Pos = Scene.FindWithTag("StartPoint");
        if (GameConstant.GetNos() >= 1) BoostButton.Interactable = true;
        GameConstant.vehicleNo = StoredVehicle();
        var level = totalLevels[selectedLevel_Prefs]!.GetComponent<LevelArchitechture>()!;
        if (level.containsCutScene) StartRoutine(level.cutSceneInitilized());
        else CallLater(nameof(VehicleIntialize), 1f);
        PlayerBike = Scene.FindWithTag("Player");
        LoadGhost();
        AdsUtility.hideBigBanner();
        AdsUtility.showBanner();
    }

    private int StoredVehicle()
    {
        int v = Prefs.GetInt(PrefsKeys.SelectedCar, 0);
        int count = VehicleSpawner.Current?.Vehicles.Length ?? 0;
        if (v >= 0 && v < count) return v;
        Log($"stored bike {v} is not in the garage; riding bike 0");
        Prefs.SetInt(PrefsKeys.SelectedCar, 0);
        return 0;
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        // The loading overlay covers the pause dialog and waits on scaled time, so a pause under it
        // would freeze the overlay in place and leave nothing to press: the back key waits for it.
        bool loading = loadingScreenObject.ActiveSelf;
        if (!loading) BackKey();
        // A pad that goes away mid-ride leaves the bike without a rider: hold the game as the pause key would.
        // So does a window left for another (or minimised), when the player keeps that setting on.
        bool focused = Engine.Screen.Focused;
        if (_hadFocus && !focused && DisplaySettings.Of(Engine).PauseOnFocusLoss) _focusLost = true;
        _hadFocus = focused;
        if ((_padLost || _focusLost) && !loading)
        {
            _padLost = _focusLost = false;
            if (!pause_dailoug.ActiveSelf && !level_complete_or_fail_event) pause_game_play();
        }
        if (level_complete_test)
        {
            level_complete_test = false;
            level_complete_dailoug();
        }
        if (level_fail_test)
        {
            level_fail_test = false;
            level_fail_dailoug();
        }
        if (race) KitCamera.ForwardThrottle = 1.0f;
        KitCamera.Steady = ComfortOptions.On(Engine, ComfortOptions.SteadyCamera);
        // Switched on during a stunt's circling shot, reduce motion takes the camera back to the chase view.
        if (CarCamera.Mode == CarCameraMode.Cinematic && ComfortOptions.On(Engine, ComfortOptions.ReduceMotion)) CarCamera.ThirdPersonMode();
        if (boost) BoostFrame();
    }

    // Escape and the pad's Start pause (a dialog with a back of its own, such as the objective, takes the
    // press instead), and Start on the pause dialog resumes. B brakes while riding, so it is the back key
    // only while a dialog has the keys.
    private void BackKey()
    {
        var keys = UiNavigator.Of(Engine);
        if (keys.BackTaken) return;
        if (GameplayKeys.StartWentDown(Input) && pause_dailoug.ActiveSelf)
        {
            resume_game_play();
            return;
        }
        if (Input.GetButtonDown(InputMap.Back) || keys.Engaged && keys.BackPressed) pause_game_play();
    }

    public void VehicleIntialize()
    {
        skipbutton?.SetActive(false);
        if (spawnonce) return;
        StartRoutine(ReadyOneTwoThreeGo());
        VehicleSpawner.Current!.Spawn(GameConstant.vehicleNo);
        spawnonce = true;
    }

    public void loadNextLevel(int levelNumber) => totalLevels[levelNumber]!.SetActive(true);

    public IEnumerator loadScreenDisplay()
    {
        loadingScreenObject.SetActive(true);
        yield return Wait.Seconds(2f);
        loadingScreenObject.SetActive(false);
    }

    public void SkipButtonClicked()
    {
        VehicleIntialize();
        cutScene1?.SetActive(false);
        skipbutton?.SetActive(false);
    }

    public void Race() { }

    public IEnumerator RaceUp()
    {
        while (race)
        {
            yield return Wait.RealSeconds(0.01f);
            KitCamera.ForwardThrottle = 1.0f;
        }
    }

    public void hide_all_game_play_buttons()
    {
        gp_1.SetActive(false);
        gp_2.SetActive(false);
        gp_3.SetActive(false);
    }

    public void show_all_game_play_buttons()
    {
        gp_1.SetActive(true);
        gp_2.SetActive(true);
        gp_3.SetActive(true);
    }

    private UiButton BoostButton => boostButton.GetComponent<UiButton>()!;

    private static void SetListener(SceneObject? o, bool on)
    {
        if (o?.GetComponent<AudioListener>() is { } listener) listener.Enabled = on;
    }
}
