using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// The keyboard and pad reach the nitrous charges and the camera through the same entry points as the
/// on-screen buttons, and only while those buttons could be pressed, so a key never does what a hidden
/// or locked button would not. Riding, reset and pause read their named inputs where they live.
/// </summary>
public sealed class GameplayKeys : Component
{
    public UiButton BoostButton = null!;
    public UiButton CameraButton = null!;

    private bool _boostHeld;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        if (Input.GetButtonDown(InputMap.Boost) && BoostButton.AcceptsPointer && !BoostButton.IsPressed)
        {
            _boostHeld = true;
            GamePlayScript_Handler.gph?.BoostStart();
        }
        if (_boostHeld && (!Input.GetButton(InputMap.Boost) || !BoostButton.AcceptsPointer))
        {
            _boostHeld = false;
            if (!BoostButton.IsPressed) GamePlayScript_Handler.gph?.BoostEnd();
        }
        if (Input.GetButtonDown(InputMap.Camera) && CameraButton.AcceptsPointer) GamePlayScript_Handler.gph?.changeCamera();
    }
}
