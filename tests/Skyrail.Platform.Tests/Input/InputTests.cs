/*
 * Checks how key, pointer, touch, gamepad and device events become input state that holds for a
 * frame. A test reports events between frames, calls Frame to make them visible, and then reads
 * the state that frame left behind. Went-down and went-up answers last a single frame, so each
 * Frame call is part of what is tested and cannot be merged with the next. Make gives an empty
 * world, as the input needs no scene objects, and FakeKeyboard takes the place of a real device
 * behind IInputBackend.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;

namespace Skyrail.Platform.Tests.Input;

public class InputTests
{
    private static Engine Make() => TestWorld.Make(_ => { });

    /// <summary>
    /// Runs exactly one frame; a longer run could step past a state that lasts for one.
    /// </summary>
    private static void Frame(Engine e) => e.RunFrame(Engine.HeadlessFrame);

    [Fact]
    public void A_key_went_down_for_exactly_one_frame_and_went_up_for_one()
    {
        using var e = Make();
        var input = e.Input;
        input.PressKey(Key.R);
        Frame(e);
        Assert.True(input.GetKeyDown(Key.R));
        Assert.True(input.GetKey(Key.R));
        Frame(e);
        Assert.False(input.GetKeyDown(Key.R));
        Assert.True(input.GetKey(Key.R));
        input.ReleaseKey(Key.R);
        Frame(e);
        Assert.True(input.GetKeyUp(Key.R));
        Assert.False(input.GetKey(Key.R));
        Frame(e);
        Assert.False(input.GetKeyUp(Key.R));
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_still_a_one_frame_tap()
    {
        using var e = Make();
        e.Input.PressKey(Key.Escape);
        e.Input.ReleaseKey(Key.Escape);
        Frame(e);
        // Both events came before this frame, yet it shows the press and leaves the release to the
        // next one. If they cancelled out, a quick tap would be lost.
        Assert.True(e.Input.GetKeyDown(Key.Escape));
        Assert.True(e.Input.GetButtonDown(InputMap.Back));
        Frame(e);
        Assert.True(e.Input.GetKeyUp(Key.Escape));
        Assert.False(e.Input.GetButtonDown(InputMap.Back));
        Assert.True(e.Input.GetButtonUp(InputMap.Back));
    }

    [Fact]
    public void The_pointer_went_down_for_exactly_one_frame()
    {
        using var e = Make();
        var input = e.Input;
        input.PressPointer(new Vector2(100f, 200f));
        Frame(e);
        Assert.True(input.PointerWentDown);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(100f, 200f), input.PointerPosition);
        Frame(e);
        Assert.False(input.PointerWentDown);
        Assert.True(input.PointerHeld);
        input.ReleasePointer(new Vector2(110f, 200f));
        Frame(e);
        Assert.True(input.PointerWentUp);
        Assert.False(input.PointerHeld);
        Frame(e);
        Assert.False(input.PointerWentUp);
        // A released pointer must not leave a touch behind.
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void A_finger_begins_moves_rests_and_ends_with_its_movement_since_the_last_frame()
    {
        using var e = Make();
        var input = e.Input;
        input.SetTouch(0, new Vector2(50f, 50f), true);
        Frame(e);
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        // The first finger also acts as the pointer, so code that reads the pointer sees the same
        // press.
        Assert.True(input.PointerWentDown);

        input.SetTouch(0, new Vector2(53f, 49f), true);
        Frame(e);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        // Movement is measured from the last frame's position: (53, 49) less (50, 50) is (3, -1).
        Assert.Equal(new Vector2(3f, -1f), input.GetTouch(0).Delta);

        // Nothing is reported before this frame: a finger stays down until it is reported up, and
        // silence means it rests.
        Frame(e);
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);
        Assert.Equal(Vector2.Zero, input.GetTouch(0).Delta);

        input.SetTouch(1, new Vector2(300f, 300f), true);
        Frame(e);
        Assert.Equal(2, input.TouchCount);

        input.SetTouch(0, new Vector2(53f, 49f), false);
        input.SetTouch(1, new Vector2(300f, 300f), false);
        Frame(e);
        // Ended touches stay in the list for one frame so that their end can be seen, and are gone
        // in the next.
        Assert.All(input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Frame(e);
        Assert.Equal(0, input.TouchCount);
    }

    [Theory]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Right, Key.W }, 1f, 1f)]
    [InlineData(new[] { Key.D, Key.A }, 0f, 0f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void Named_axes_come_from_the_keys(Key[] held, float horizontal, float vertical)
    {
        using var e = Make();
        foreach (var k in held) e.Input.PressKey(k);
        Frame(e);
        // Keys give the full value in their first frame, with no ramp, so exact equality works.
        // Opposite keys cancel: D and A together give 1 - 1 = 0.
        Assert.Equal(horizontal, e.Input.GetAxis(InputMap.Horizontal));
        Assert.Equal(vertical, e.Input.GetAxis(InputMap.Vertical));
    }

    [Theory]
    [InlineData(Key.Space, "Boost")]
    [InlineData(Key.R, "Reset Rotation")]
    [InlineData(Key.C, "Camera")]
    [InlineData(Key.Escape, "Back")]
    [InlineData(Key.Up, "Throttle")]
    [InlineData(Key.S, "Brake")]
    public void Named_buttons_come_from_their_keys(Key key, string name)
    {
        using var e = Make();
        e.Input.PressKey(key);
        Frame(e);
        Assert.True(e.Input.GetButtonDown(name));
        Assert.True(e.Input.GetButton(name));
        Frame(e);
        Assert.False(e.Input.GetButtonDown(name));
        Assert.True(e.Input.GetButton(name));
    }

    [Fact]
    public void An_unknown_button_name_is_a_mistake()
    {
        using var e = Make();
        // Names must match in case: "Reset Rotation" is a known button, but this spelling throws
        // instead of quietly reading as not held.
        Assert.Throws<ArgumentException>(() => e.Input.GetButton("reset rotation"));
    }

    [Fact]
    public void A_gamepad_maps_like_the_keys_and_reports_its_disconnection_once()
    {
        using var e = Make();
        // The pad can be fetched before it is connected, and the same object serves through
        // connection and loss.
        var pad = e.Input.GetGamepad(0);
        int disconnects = 0;
        e.Input.GamepadDisconnected += i => disconnects++;
        pad.Connect();
        pad.Press(GamepadButton.Y);
        pad.SetAxis(GamepadAxis.LeftX, -0.7f);
        pad.SetAxis(GamepadAxis.RightTrigger, 0.6f);
        Frame(e);
        Assert.True(pad.IsConnected);
        Assert.True(e.Input.GetButtonDown(InputMap.ResetRotation));
        Assert.Equal(-0.7f, e.Input.GetAxis(InputMap.Horizontal), 3);
        Assert.Equal(0.6f, e.Input.GetAxis(InputMap.Vertical), 3);
        // The trigger at 0.6 works twice, as the value of the vertical axis and as a held Throttle
        // button.
        Assert.True(e.Input.GetButton(InputMap.Throttle));

        pad.SetAxis(GamepadAxis.LeftX, 0.1f); // inside the dead zone
        Frame(e);
        // Inside the dead zone the axis is exactly 0, so a stick slightly off centre does not
        // steer; outside it, -0.7 came through unchanged.
        Assert.Equal(0f, e.Input.GetAxis(InputMap.Horizontal));

        pad.Disconnect();
        Frame(e);
        Assert.False(pad.IsConnected);
        Assert.True(pad.DisconnectedThisFrame);
        Assert.Equal(1, disconnects);
        // Y was pressed and not released, so losing the pad has to let go of its buttons, or this
        // one would stay held for good.
        Assert.False(e.Input.GetButton(InputMap.ResetRotation));
        Frame(e);
        Assert.False(pad.DisconnectedThisFrame);
        // A second frame without the pad must not raise the event again.
        Assert.Equal(1, disconnects);
    }

    [Fact]
    public void The_device_and_a_script_hold_a_key_together()
    {
        using var e = Make();
        var device = new FakeKeyboard();
        e.Input.Backend = device;
        device.Down.Add(Key.Space);
        Frame(e);
        Assert.True(e.Input.GetKeyDown(Key.Space));
        // The device's hold and the script's hold are kept apart. The device lets go first and the
        // key stays down; it goes up once the script has released it too.
        e.Input.PressKey(Key.Space);
        Frame(e);
        device.Down.Clear();
        Frame(e);
        Assert.True(e.Input.GetKey(Key.Space), "the script still holds it");
        e.Input.ReleaseKey(Key.Space);
        Frame(e);
        Assert.True(e.Input.GetKeyUp(Key.Space));
    }

    private sealed class FakeKeyboard : IInputBackend
    {
        public readonly HashSet<Key> Down = new();
        public void Sample(InputState state)
        {
            // Reports the keys that are not down as well, because passing false is how a release
            // reaches the state.
            foreach (var k in Enum.GetValues<Key>()) state.SetDeviceKey(k, Down.Contains(k));
        }
    }
}
