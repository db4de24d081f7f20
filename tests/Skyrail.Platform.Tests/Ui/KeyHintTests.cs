/*
 * Checks which device a key hint shows for as the player changes from one to another. Each test
 * builds a small interface around the hint, feeds simulated input to the engine, runs a frame and
 * reads Showing, where null means no hint.
 */
using System.Numerics;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Ui;

public class KeyHintTests
{
    [Fact]
    public void A_hint_shows_the_key_then_the_pad_button_then_nothing_as_the_player_switches()
    {
        // Filled in by the callback below, which has run by the time the UiWorld constructor
        // returns.
        UiKeyHint hint = null!;
        UiButton button = null!;
        var w = new UiWorld(root =>
        {
            button = UiFactory.Button(root, "PauseButton", null, Anchor.Center, Vector2.Zero, new(200, 200));
            hint = UiFactory.Group(button.SceneObject, "KeyHint", Anchor.TopLeft, Vector2.Zero, new(100, 40)).SceneObject
                .AddComponent<UiKeyHint>(h => { h.Key = "Esc"; h.Pad = GamepadButton.Start; });
        });
        // Before any input has come, the hint takes the keyboard as the device in use.
        Assert.Equal(InputDevice.Keyboard, hint.Showing);

        var pad = w.Engine.Input.GetGamepad(0);
        pad.Connect();
        pad.Press(GamepadButton.DPadUp);
        w.Frame();
        Assert.Equal(InputDevice.Gamepad, hint.Showing);

        // A tap makes the pointer the last device, and the hint has neither key nor button for
        // that.
        w.Tap(button);
        Assert.Null(hint.Showing);

        w.Engine.Input.PressKey(Key.Escape);
        w.Frame();
        Assert.Equal(InputDevice.Keyboard, hint.Showing);
        // A hint catches no pointer: the button under it still takes the tap.
        Assert.Same(button, UiSystem.Of(w.Engine).ControlAt(hint.GetComponent<UiRect>()!.ScreenRect.Center));
    }

    [Fact]
    public void A_hint_with_no_pad_button_shows_nothing_on_a_pad()
    {
        UiKeyHint hint = null!;
        var w = new UiWorld(root => hint = UiFactory.Group(root, "KeyHint", Anchor.Center, Vector2.Zero, new(100, 40)).SceneObject
            .AddComponent<UiKeyHint>(h => h.Key = "W"));
        var pad = w.Engine.Input.GetGamepad(0);
        pad.Connect();
        // Pushing the stick counts as using the pad, just as a button does.
        pad.SetAxis(GamepadAxis.LeftX, 0.8f);
        w.Frame();
        Assert.Null(hint.Showing);
    }
}
