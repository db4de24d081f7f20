using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// The held driving buttons as the bike's touch input: throttle and brake while held, steering from
/// whichever lean buttons are down (both cancel out), and the boost button holding the motor's boost
/// while it spends a nitrous charge.
/// </summary>
public sealed class TouchControls : Component
{
    public TouchInput Touch = null!;
    public UiButton Throttle = null!;
    public UiButton Brake = null!;
    public UiButton LeanLeft = null!;
    public UiButton LeanRight = null!;
    public UiButton Boost = null!;

    private bool _left, _right;

    protected override void OnCreated()
    {
        Throttle.PointerDown += () => Touch.SetAccelerate(1f);
        Throttle.PointerUp += () => Touch.SetAccelerate(0f);
        Brake.PointerDown += () => Touch.SetBrake(1f);
        Brake.PointerUp += () => Touch.SetBrake(0f);
        LeanLeft.PointerDown += () => Steer(left: true, right: _right);
        LeanLeft.PointerUp += () => Steer(left: false, right: _right);
        LeanRight.PointerDown += () => Steer(left: _left, right: true);
        LeanRight.PointerUp += () => Steer(left: _left, right: false);
        Boost.PointerDown += BoostDown;
        Boost.PointerUp += BoostUp;
    }

    public void BoostDown()
    {
        Touch.BoostHeld = true;
        GamePlayScript_Handler.gph?.BoostStart();
    }

    public void BoostUp()
    {
        Touch.BoostHeld = false;
        GamePlayScript_Handler.gph?.BoostEnd();
    }

    private void Steer(bool left, bool right)
    {
        _left = left;
        _right = right;
        Touch.SetSteer((right ? 1f : 0f) - (left ? 1f : 0f));
    }
}
