using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// The keyboard and pad reach the nitrous charges and the camera through the same entry points as the
/// on-screen buttons, and only while those buttons could be pressed, so a key never does what a hidden
/// or locked button would not, and not while a dialog has the keys. Riding, reset and pause read their
/// named inputs where they live.
/// </summary>
public sealed class GameplayKeys : Component
{
    public UiButton BoostButton = null!;
    public UiButton CameraButton = null!;

    private bool _boostHeld;

    // Space went to a dialog (RESUME, say) and has not been let go since: holding it on is no boost.
    private bool _boostKeyTaken;

    /// <summary>Whether Space may boost now: it is not still held from pressing a dialog's button.</summary>
    public bool BoostKeyFree => !_boostKeyTaken;

    /// <summary>The Start button went down on any pad this frame.</summary>
    public static bool StartWentDown(InputState input)
    {
        for (int i = 0; i < InputState.MaxGamepads; i++)
            if (input.GetGamepad(i).GetButtonDown(GamepadButton.Start)) return true;
        return false;
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        // While a dialog has the keys, Space presses its focused button rather than the nitrous.
        bool held = Input.GetButton(InputMap.Boost);
        if (UiNavigator.Of(Engine).Engaged)
        {
            if (_boostHeld && !BoostButton.IsPressed) GamePlayScript_Handler.gph?.BoostEnd();
            _boostHeld = false;
            _boostKeyTaken = held;
            return;
        }
        if (!held) _boostKeyTaken = false;
        if (_boostKeyTaken) return;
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
