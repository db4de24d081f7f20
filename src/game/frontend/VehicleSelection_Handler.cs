using System.Collections;
using System.Globalization;
using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Game.Services;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Frontend;

/// <summary>
/// The showroom: one bike at a time with its statistics, its price and lock, unlocking with coins and
/// picking a bike, which starts the chosen level. Bike 0 is always free. Every array is indexed by
/// the vehicle index, in the order of the wallet's price list.
/// </summary>
public sealed class VehicleSelection_Handler : Component
{
    public int shownId;

    /// <summary>One entry per bike; only its length counts: it is the number of bikes.</summary>
    public float[] cameraLookAt_ZAxis = [];

    public SceneObject rightButton = null!;
    public SceneObject leftButton = null!;
    public SceneObject selectButton = null!;
    public SceneObject carLocked = null!;
    public SceneObject unlockButton = null!;
    public SceneObject insufficientCoins = null!;
    public SceneObject videoCoins = null!;
    public SceneObject coinBar = null!;
    public bool showStats = true;
    public bool inColorPicker;
    public SceneObject[] vehicleStats = [];
    public SceneObject[] colorPicker = [];
    public SceneObject[] vehicle = [];
    public SceneObject door = null!;

    private int Count => cameraLookAt_ZAxis.Length;

    private static void Click() => SoundManager_Script._instance?.buttonClickSound();

    public void initializeData()
    {
        Menus_Script_Handler.msh!.notInStore = false;
        leftRight_Button_Activity();
    }

    public void leftRight_Button_Activity()
    {
        if (shownId == 0)
        {
            leftButton.SetActive(false);
            carLocked.SetActive(false);
            selectButton.SetActive(true);
            unlockButton.SetActive(false);
        }
        else leftButton.SetActive(true);
        rightButton.SetActive(shownId != Count - 1);
        if (showStats)
        {
            showVehicleStats(shownId);
            StartRoutine(showVehicle(shownId));
        }
        if (shownId != 0) checkCarUnlock();
    }

    public void SelectionButtonEvent(string direction)
    {
        Click();
        int to = direction switch { "Left" => shownId - 1, "Right" => shownId + 1, _ => shownId };
        if (direction is "Left" or "Right") MoveTo(to);
    }

    public void SelectCarDirectly(int vehicleNum)
    {
        Click();
        MoveTo(vehicleNum);
    }

    // A move off either end (the menu's automatic moves can ask for one) leaves the shown bike as it is.
    private void MoveTo(int id)
    {
        if (id < 0 || id >= Count) return;
        shownId = id;
        leftRight_Button_Activity();
    }

    public void showVehicleStats(int vehicleId)
    {
        foreach (var panel in vehicleStats) panel.SetActive(false);
        vehicleStats[vehicleId].SetActive(true);
    }

    public IEnumerator showVehicle(int vehicleId)
    {
        foreach (var model in vehicle) model.SetActive(false);
        vehicle[vehicleId].SetActive(true);
        yield return Wait.RealSeconds(1f);
    }

    public void checkCarUnlock()
    {
        if (Prefs.GetInt(PrefsKeys.Car(shownId), 0) != 0)
        {
            carLocked.SetActive(false);
            selectButton.SetActive(true);
            unlockButton.SetActive(false);
            return;
        }
        carLocked.SetActive(true);
        unlockButton.SetActive(true);
        selectButton.SetActive(false);
        PriceLabel.Text = MyStoreHandler.myStoreInstance!.returnCostOfProduct(shownId).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The label on the first child of the lock overlay's first child.</summary>
    private UiText PriceLabel => carLocked.GetChild(0).GetChild(0).GetComponent<UiText>()!;

    public void unlockCar()
    {
        Click();
        var wallet = MyStoreHandler.myStoreInstance!;
        int balance = wallet.getTotalCoins();
        int price = wallet.returnCostOfProduct(shownId);
        if (balance < price)
        {
            insufficientCoins.SetActive(true);
            return;
        }
        // Paid and unlocked in one write, so that no kill leaves the coins gone and the bike locked.
        using (Prefs.Batch())
        {
            wallet.setTotalCoins(balance - price);
            Prefs.SetInt(PrefsKeys.Car(shownId), 1);
        }
        carLocked.SetActive(false);
        selectButton.SetActive(true);
        unlockButton.SetActive(false);
        Menus_Script_Handler.msh!.updateAllCoins();
    }

    public void openStore()
    {
        Click();
        insufficientCoins.SetActive(false);
        Menus_Script_Handler.msh!.storeStatus(true);
    }

    public void notOpenStore()
    {
        Click();
        insufficientCoins.SetActive(false);
    }

    /// <summary>Only an unlocked bike shows the select control, so the lock is not checked again here.</summary>
    public void selectCurrentCar()
    {
        Click();
        GameConstant.vehicleNo = shownId;
        Prefs.SetInt(PrefsKeys.SelectedCar, shownId);
        StartRoutine(delayedSceneStart());
    }

    private IEnumerator delayedSceneStart()
    {
        selectButton.SetActive(false);
        yield return Wait.Seconds(0f);
        Menus_Script_Handler.msh!.loadingScreenObject.SetActive(true);
        AdsUtility.showBigBanner(BigBannerPosition.Right);
        Engine.Scenes.Load(SceneIndex.Gameplay);
    }

    public void backVehicleSelection()
    {
        if (inColorPicker)
        {
            inColorPicker = false;
            leftButton.SetActive(true);
            rightButton.SetActive(true);
            videoCoins.SetActive(true);
            coinBar.SetActive(true);
            selectButton.SetActive(true);
            foreach (var panel in colorPicker) panel.SetActive(false);
            return;
        }
        Click();
        Menus_Script_Handler.msh!.backFromVehicleSelection();
    }

    public void CloseDoor() => door.GetComponent<Animator>()!.FireTrigger("Close");
}
