/*
 * Feeds presses whose release arrives before the next frame into the pointer, the keyboard and a
 * gamepad, then steps frame by frame to see which frame reports the press and which the release.
 * The pointer tests inject events straight into PointerState on a UiWorld. The key and pad tests
 * install TappingDevice as the input backend, and its queued taps are handed over at the next
 * Sample. The checks are tied to the frame count, so an added or removed frame moves them onto
 * another edge.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Tests.Ui;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Input;

/// <summary>
/// A press and its release both arriving before the same frame (a touchpad tap, a synthetic click, a
/// quick key or pad tap): the press still has a frame of its own, and the release comes in the next.
/// </summary>
public class OneFrameTapTests
{
    /// <summary>
    /// Each event of a tap carries this same id, which is what joins the press and the release into
    /// one finger.
    /// </summary>
    private const int Finger = PointerState.InjectedIds + 3;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_and_release_in_one_frame_click_the_button_under_the_press(bool releasedElsewhere)
    {
        UiButton b = null!;
        int clicks = 0;
        var w = new UiWorld(root => { b = UiFactory.Button(root, "PlayButton", "PLAY", Anchor.Center, Vector2.Zero, new(400, 120)); b.Click += () => clicks++; });
        var at = b.GetComponent<UiRect>()!.ScreenRect.Center;
        var pointers = PointerState.Of(w.Engine);

        pointers.Inject(Finger, at, true);
        // In the second row the release lands far from the centred button, yet the click is still
        // expected: the place of the press decides.
        pointers.Inject(Finger, releasedElsewhere ? new Vector2(10, 10) : at, false);
        w.Frame();
        Assert.True(w.Engine.Input.PointerWentDown);
        Assert.Equal(at, w.Engine.Input.PointerPosition);
        // The click comes with the release, so the frame that shows the press must not have raised
        // it yet.
        Assert.Equal(0, clicks);
        w.Frame();
        Assert.True(w.Engine.Input.PointerWentUp);
        Assert.Equal(1, clicks);
        // The finger is still needed in the frame that reports its release; one frame later it is
        // gone, and the click has not repeated.
        w.Frame();
        Assert.Empty(pointers.Pointers);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_set_a_slider_where_it_was_pressed()
    {
        UiSlider s = null!;
        var heard = new List<float>();
        var w = new UiWorld(root => { s = UiFactory.Slider(root, "volumeSilder_ref", Anchor.Center, Vector2.Zero, new(800, 60)); s.ValueChanged += heard.Add; });
        var rect = s.GetComponent<UiRect>()!.ScreenRect;
        var pointers = PointerState.Of(w.Engine);

        pointers.Inject(Finger, new Vector2(rect.X + rect.Width * 0.75f, rect.Center.Y), true);
        // The release is at the left end, which would pull the slider to 0 if its position
        // counted. The press at three quarters of the width has to win.
        pointers.Inject(Finger, new Vector2(rect.X, rect.Center.Y), false);
        w.Frame();
        w.Frame();

        Assert.Equal(0.75f, s.Value, 3);
        // A single entry shows that the release raised no second change. Rounding absorbs the
        // float error of the screen coordinates.
        Assert.Equal([0.75f], heard.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_press_let_go_and_pressed_again_before_a_frame_stays_held()
    {
        var w = new UiWorld(_ => { });
        var pointers = PointerState.Of(w.Engine);
        pointers.Inject(Finger, new Vector2(50, 50), true);
        pointers.Inject(Finger, new Vector2(50, 50), false);
        // The second press overtakes the release still waiting for its frame. Were that release
        // delivered later, the pointer would no longer be held after the three frames.
        pointers.Inject(Finger, new Vector2(60, 50), true);
        w.Frame();
        w.Frame();
        w.Frame();
        Assert.True(w.Engine.Input.PointerHeld);
        Assert.False(w.Engine.Input.PointerWentUp);
    }

    /// <summary>A window whose keyboard and first pad report taps between two samples.</summary>
    private sealed class TappingDevice : IInputBackend
    {
        /// <summary>
        /// Reported as down at every sample until removed, whereas the two tap lists are used up by
        /// one sample.
        /// </summary>
        public readonly HashSet<Key> HeldKeys = new();
        public readonly List<Key> KeyTaps = new();
        public readonly List<GamepadButton> PadTaps = new();

        public void Sample(InputState state)
        {
            // The steady state goes in first and the taps on top, so a tapped key that is not held
            // is reported up and tapped in the same sample.
            foreach (var k in Enum.GetValues<Key>()) state.SetDeviceKey(k, HeldKeys.Contains(k));
            foreach (var k in KeyTaps) state.TapDeviceKey(k);
            // Without the clearing, the same tap would be reported again on every later frame.
            KeyTaps.Clear();
            var pad = state.GetGamepad(0);
            pad.SetDevice(true);
            foreach (var b in PadTaps) pad.TapDeviceButton(b);
            PadTaps.Clear();
        }
    }

    [Fact]
    public void A_key_tapped_between_two_frames_went_down_for_exactly_one_frame()
    {
        using var e = TestWorld.Make(_ => { });
        var device = new TappingDevice();
        e.Input.Backend = device;
        device.KeyTaps.Add(Key.Escape);
        e.RunFrame(Engine.HeadlessFrame);
        Assert.True(e.Input.GetKeyDown(Key.Escape));
        // The named button bound to Escape sees the same edge as the raw key.
        Assert.True(e.Input.GetButtonDown(InputMap.Back));
        e.RunFrame(Engine.HeadlessFrame);
        Assert.False(e.Input.GetKeyDown(Key.Escape));
        Assert.True(e.Input.GetKeyUp(Key.Escape));
        Assert.False(e.Input.GetKey(Key.Escape));
        // The release edge lasts a single frame as well.
        e.RunFrame(Engine.HeadlessFrame);
        Assert.False(e.Input.GetKeyUp(Key.Escape));

        // A tap of a key the device holds anyway is no second press.
        device.HeldKeys.Add(Key.Space);
        // This frame uses up the real press of Space, so a down edge in the next one could only
        // come from the tap.
        e.RunFrame(Engine.HeadlessFrame);
        device.KeyTaps.Add(Key.Space);
        e.RunFrame(Engine.HeadlessFrame);
        Assert.False(e.Input.GetKeyDown(Key.Space));
        // A tap's release would arrive in this frame; the key must stay down because the device
        // still holds it.
        e.RunFrame(Engine.HeadlessFrame);
        Assert.True(e.Input.GetKey(Key.Space));
    }

    [Fact]
    public void A_pad_button_tapped_between_two_frames_went_down_for_exactly_one_frame()
    {
        using var e = TestWorld.Make(_ => { });
        var device = new TappingDevice();
        e.Input.Backend = device;
        // Lets the device report the pad once before the tap, so the press is judged on a pad that
        // is already there.
        e.RunFrame(Engine.HeadlessFrame);
        var pad = e.Input.GetGamepad(0);

        device.PadTaps.Add(GamepadButton.A);
        e.RunFrame(Engine.HeadlessFrame);
        Assert.True(pad.GetButtonDown(GamepadButton.A));
        Assert.True(pad.GetButton(GamepadButton.A));
        e.RunFrame(Engine.HeadlessFrame);
        Assert.False(pad.GetButtonDown(GamepadButton.A));
        Assert.True(pad.GetButtonUp(GamepadButton.A));
        e.RunFrame(Engine.HeadlessFrame);
        Assert.False(pad.GetButton(GamepadButton.A));
        Assert.False(pad.GetButtonUp(GamepadButton.A));
    }
}
