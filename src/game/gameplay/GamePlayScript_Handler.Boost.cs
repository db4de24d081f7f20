using System.Collections;
using Skyrail.Game.Core;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Gameplay;

public sealed partial class GamePlayScript_Handler
{
    /// <summary>The filler counts as spent at or below this.</summary>
    public const double SpentFill = 0.01;

    public void BoostStart()
    {
        if (BoostFiller.FillAmount > 0f && GameConstant.GetNos() >= 1)
        {
            Log("boost start");
            boost = true;
        }
    }

    public void BoostEnd()
    {
        Log("boostEnd");
        if (!boost || GameConstant.GetNos() < 1) return;
        Log("in the condition");
        if (BoostFiller.FillAmount <= SpentFill)
        {
            Log("0 amount");
            GameConstant.SetNos(GameConstant.GetNos() - 1);
            if (GameConstant.GetNos() <= 0) BoostButton.Interactable = false;
        }
        boost = false;
        BoostFiller.FillAmount = 1f;
        KitCamera.ForwardThrottle = 0f;
        SetBoostEffects(false);
        NormalView();
    }

    // A charge decays by the frame's share of what is left, so it lasts the same game time at any frame rate.
    private void BoostFrame()
    {
        float fill = BoostFiller.FillAmount;
        if (fill > 0f)
        {
            BoostFiller.FillAmount = fill - fill * Time.DeltaTime;
            KitCamera.ForwardThrottle = 1f;
            SetBoostEffects(true);
            BoostView();
        }
        if (BoostFiller.FillAmount <= SpentFill) BoostEnd();
    }

    public IEnumerator BoostEffect()
    {
        boost = true;
        SetBoostEffects(true);
        BoostView();
        yield return Wait.Seconds(3f);
        boost = false;
        SetBoostEffects(false);
        NormalView();
    }

    public void NosCaptured() => Sound?.buttonClickSound();

    private void SetBoostEffects(bool on)
    {
        VehicleBoostEffect?.SetActive(on);
        boostEffect.SetActive(on);
        BoostImage.SetActive(on);
    }

    private SceneObject? VehicleBoostEffect => PlayerBike?.GetComponent<IVehicleBoostEffect>()?.boostEffect;

    // The bounds move only when they lie outside the range, so a boost leaves them at the top of the
    // normal range rather than where they started.
    // A steady camera keeps the riding view's own range through a boost, switched on mid-boost too.
    private void BoostView()
    {
        if (ComfortOptions.On(Engine, ComfortOptions.SteadyCamera)) NormalView();
        else ClampView(90f, 120f, 130f, 150f);
    }

    private void NormalView() => ClampView(60f, 70f, 90f, 100f);

    private void ClampView(float minLo, float minHi, float maxLo, float maxHi)
    {
        var cam = KitCamera;
        cam.MinFieldOfView = Math.Clamp(cam.MinFieldOfView, minLo, minHi);
        cam.MaxFieldOfView = Math.Clamp(cam.MaxFieldOfView, maxLo, maxHi);
    }
}
