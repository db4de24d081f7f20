using System.Collections;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.CarCameras;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Gameplay;

public sealed partial class GamePlayScript_Handler
{
    // The air camera only marks whether this scene flies the intro camera; it never draws itself.
    private bool UsesIntroCamera => mainCamera_Air.GetComponent<CarCameraRig>() is not null;

    private Camera MainView => mainCamera.GetComponent<Camera>()!;

    /// <summary>
    /// One real second for the bike to settle, the intro camera, five game seconds, then the four
    /// pictures a real second apart and the controls. The real-time steps keep going while paused, so
    /// a pause in the middle of the countdown still ends with the controls shown.
    /// </summary>
    public IEnumerator ReadyOneTwoThreeGo()
    {
        yield return Wait.RealSeconds(1f);
        if (UsesIntroCamera)
        {
            PlayerBike = Scene.FindWithTag("Player");
            MainView.FarClip = 1f;
            StartingCam.SetActive(true);
            StartingCam.Transform.Position = spawnPoint[selectedLevel_Prefs]!.Transform.LocalPosition;
        }
        yield return Wait.Seconds(5f);
        Sound?.CountDownEffect();
        ShowPicture(0);
        readyText.SceneObject.SetActive(true);
        for (int i = 1; i < 4; i++)
        {
            yield return Wait.RealSeconds(1f);
            readyText.Sprite = null;
            ShowPicture(i);
        }
        yield return Wait.RealSeconds(1f);
        readyText.SceneObject.SetActive(false);
        controls.SetActive(true);
        if (UsesIntroCamera)
        {
            StartingCam.SetActive(false);
            MainView.FarClip = 1000f;
        }
        mainCamera_Air.SetActive(false);
    }

    private static readonly string[] CountWords = ["COUNTDOWN 3", "COUNTDOWN 2", "COUNTDOWN 1", "GO!"];

    private void ShowPicture(int index)
    {
        readyText.Sprite = readySprites[index];
        readyText.SetNativeSize();
        SoundCaptions.Say(CountWords[index]);
    }
}
