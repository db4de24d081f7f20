/*
 * Drives the focus navigator with simulated keys, pad, stick and mouse, and checks which control
 * has the focus, what was clicked and whether the ring shows. Build lays out the controls through
 * Add, which files each button by name and logs its clicks, and then runs one frame so that the
 * opening focus is set before a test acts. Grid's Key and Pad run a frame after the press and
 * another after the release, so each call is one complete press; Down leaves the key held.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Ui;

/// <summary>
/// The focus ring on a small grid: three rows of three buttons, a wide button under them, a slider under
/// that and a dialog (with its own blocker and a back control) that can open over everything.
/// </summary>
public class NavigationTests
{
    /// <summary>
    /// World is null until the UiWorld constructor returns, so Nav and Focused cannot be used
    /// inside the callback that builds the controls.
    /// </summary>
    private sealed class Grid
    {
        public UiWorld World = null!;
        public readonly Dictionary<string, UiButton> Buttons = new();
        public readonly List<string> Clicks = new();
        public UiSlider Slider = null!;
        public SceneObject Dialog = null!;
        public UiFocusScope Scope = null!;
        public UiNavigator Nav => UiNavigator.Of(World.Engine);

        /// <summary>
        /// Null when nothing has the focus, as when no scope is open.
        /// </summary>
        public string? Focused => Nav.Focused?.SceneObject.Name;

        /// <summary>Presses a key for one frame and lets go in the next.</summary>
        public void Key(Key k)
        {
            Down(k);
            World.Engine.Input.ReleaseKey(k);
            World.Frame();
        }

        public void Down(Key k)
        {
            World.Engine.Input.PressKey(k);
            World.Frame();
        }

        public void Pad(GamepadButton b)
        {
            // Connecting on each call spares the tests any set-up of the pad.
            var pad = World.Engine.Input.GetGamepad(0);
            pad.Connect();
            pad.Press(b);
            World.Frame();
            pad.Release(b);
            World.Frame();
        }
    }

    // Cells are 200 × 100 with gaps of 60 across and 40 down; "B" is a wide button under the middle.
    private static Grid Build(string first = "A2")
    {
        var g = new Grid();
        g.World = new UiWorld(root =>
        {
            var screen = UiFactory.Fill(root, "Screen").SceneObject;
            for (int r = 0; r < 3; r++)
                for (int c = 0; c < 3; c++)
                {
                    // Row letter, then column number: r = 1 and c = 2 give B3, placed at x = 500 +
                    // 2 × 260 = 1020 and y = 200 + 140 = 340.
                    string name = (char)('A' + r) + (c + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    Add(g, screen, name, new(500 + c * 260, 200 + r * 140), new(200, 100));
                }
            // Runs from x = 560 to 1160, so it lies partly under all three columns, which start at
            // 500, 760 and 1020 and are 200 wide.
            Add(g, screen, "Wide", new(560, 640), new(600, 100));
            g.Slider = UiFactory.Slider(screen, "Volume", Anchor.TopLeft, new(560, 800), new(600, 30), 0.5f);
            // Lies directly left of A1 and slightly in line with B1, so it would be the natural
            // target of a Left press if it were navigable.
            var off = Add(g, screen, "Hud", new(100, 200), new(150, 150));
            off.Navigable = false;
            // The scope is given a function that looks the button up by name; the name must be one
            // passed to Add, or the lookup throws.
            g.Scope = screen.AddComponent<UiFocusScope>(s => s.First = () => g.Buttons[first]);

            g.Dialog = UiFactory.Fill(root, "Dialog").SceneObject;
            UiFactory.Blocker(g.Dialog);
            var ok = Add(g, g.Dialog, "Ok", new(700, 450), new(240, 100));
            var no = Add(g, g.Dialog, "No", new(1000, 450), new(240, 100));
            // Add has already hooked up the click log, so pressing No is recorded first and then
            // closes the dialog.
            no.Click += () => g.Dialog.SetActive(false);
            g.Dialog.AddComponent<UiFocusScope>(s => s.BackButton = no);
            // Closed only after its buttons and scope are in place; a test opens it with
            // SetActive(true) and then runs a frame.
            g.Dialog.SetActive(false);
        });
        g.World.Frame();
        return g;
    }

    /// <summary>
    /// Names must differ across the screen and the dialog: a repeated one would silently replace
    /// the earlier button in the dictionary.
    /// </summary>
    private static UiButton Add(Grid g, SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var b = UiFactory.Button(parent, name, name, Anchor.TopLeft, at, size);
        b.Click += () => g.Clicks.Add(name);
        g.Buttons[name] = b;
        return b;
    }

    [Fact]
    public void The_screen_opens_with_its_chosen_control_focused_and_the_ring_shown()
    {
        var g = Build("B2");
        Assert.Equal("B2", g.Focused);
        Assert.True(g.Nav.RingVisible);
        Assert.True(g.Buttons["B2"].IsFocused);
    }

    [Theory]
    [InlineData("A1", Key.Right, "A2")]
    [InlineData("A3", Key.Right, "A3")]   // nothing further right: the focus stays, it does not wrap
    [InlineData("A1", Key.Left, "A1")]
    [InlineData("B2", Key.Up, "A2")]
    [InlineData("A2", Key.Up, "A2")]
    [InlineData("B3", Key.Down, "C3")]
    [InlineData("C1", Key.Down, "Wide")]  // the wide button overlaps every column below
    [InlineData("C3", Key.Down, "Wide")]
    [InlineData("B1", Key.Left, "B1")]    // the non-navigable control on the left is never reached
    public void An_arrow_moves_the_focus_to_the_nearest_control_that_way(string from, Key key, string to)
    {
        // The starting control is the scope's first one, so no key presses are needed to get
        // there.
        var g = Build(from);
        g.Key(key);
        Assert.Equal(to, g.Focused);
    }

    [Fact]
    public void Up_from_the_wide_button_goes_to_the_cell_most_in_line_with_it()
    {
        // Wide and C2 are both centred at x = 860, while C1 and C3 are centred at 600 and 1120,
        // each 260 away.
        var g = Build("C2");
        g.Key(Key.Down);
        Assert.Equal("Wide", g.Focused);
        g.Key(Key.Up);
        Assert.Equal("C2", g.Focused);
    }

    [Theory]
    [InlineData(GamepadButton.DPadRight, "B3")]
    [InlineData(GamepadButton.DPadUp, "A2")]
    [InlineData(GamepadButton.DPadDown, "C2")]
    public void The_pad_moves_the_focus_too(GamepadButton b, string to)
    {
        var g = Build("B2");
        g.Pad(b);
        Assert.Equal(to, g.Focused);
    }

    [Fact]
    public void The_left_stick_moves_once_per_push_and_repeats_when_held()
    {
        var g = Build("A1");
        var pad = g.World.Engine.Input.GetGamepad(0);
        pad.Connect();
        pad.SetAxis(GamepadAxis.LeftX, 0.9f);
        g.World.Frame();
        Assert.Equal("A2", g.Focused);
        // The stick is still out, but the repeat delay has not passed, so this frame adds no step.
        g.World.Frame();
        Assert.Equal("A2", g.Focused);
        // Held past the repeat delay: one more step.
        g.World.Engine.Advance(UiNavigator.RepeatAfter + 0.05);
        g.World.Frame();
        Assert.Equal("A3", g.Focused);
        // Back at the centre the push is over, so the push to the left counts as a new one and
        // steps at once.
        pad.SetAxis(GamepadAxis.LeftX, 0f);
        g.World.Frame();
        pad.SetAxis(GamepadAxis.LeftX, -0.9f);
        g.World.Frame();
        Assert.Equal("A2", g.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_the_focused_button_once(Key key)
    {
        var g = Build("B3");
        g.Key(key);
        // Key runs one frame with the key down and one after its release, and only one click may
        // come of both.
        Assert.Equal(["B3"], g.Clicks);
    }

    [Theory]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.RightAlt)]
    public void Alt_enter_is_the_windows_full_screen_key_and_presses_nothing(Key alt)
    {
        var g = Build("B3");
        // Alt stays down while Enter is pressed and released, so the single click at the end can
        // only come from the later Enter alone.
        g.Down(alt);
        g.Key(Key.Enter);
        g.World.Engine.Input.ReleaseKey(alt);
        g.World.Frame();
        g.Key(Key.Enter);
        Assert.Equal(["B3"], g.Clicks);
    }

    [Fact]
    public void Pad_a_presses_the_focused_button()
    {
        var g = Build("C1");
        g.Pad(GamepadButton.A);
        Assert.Equal(["C1"], g.Clicks);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_by_five_percent_and_up_leaves_it()
    {
        // Wide stands directly above the slider, so one press of Down reaches it.
        var g = Build("Wide");
        g.Key(Key.Down);
        Assert.Equal("Volume", g.Focused);
        g.Key(Key.Right);
        Assert.Equal(0.55f, g.Slider.Value, 4);
        g.Key(Key.Left);
        g.Key(Key.Left);
        // From 0.5, one step right gives 0.55 and two steps left give 0.45.
        Assert.Equal(0.45f, g.Slider.Value, 4);
        // A full step from here would give 1.03, so the value has to stop at 1.
        g.Slider.Value = 0.98f;
        g.Key(Key.Right);
        Assert.Equal(1f, g.Slider.Value, 4);
        g.Key(Key.Up);
        Assert.Equal("Wide", g.Focused);
    }

    [Fact]
    public void A_dialog_takes_the_focus_keeps_it_and_gives_it_back_when_it_closes()
    {
        var g = Build("C3");
        g.Dialog.SetActive(true);
        g.World.Frame();
        // No first control named: the first in reading order.
        Assert.Equal("Ok", g.Focused);
        // The screen behind has buttons both above and to the left of Ok, yet the focus must not
        // leave the open dialog.
        g.Key(Key.Up);
        g.Key(Key.Left);
        Assert.Equal("Ok", g.Focused);
        g.Key(Key.Right);
        Assert.Equal("No", g.Focused);
        g.Key(Key.Down);
        Assert.Equal("No", g.Focused);
        // Escape presses the dialog's back control, which closes it; the screen's focus comes back.
        g.Down(Key.Escape);
        Assert.Equal(["No"], g.Clicks);
        // Tells that the open scope used this Escape. It is checked with the key still held,
        // because it goes back to false once the key is released and a frame has run.
        Assert.True(g.Nav.BackTaken);
        Assert.False(g.Dialog.ActiveSelf);
        g.World.Engine.Input.ReleaseKey(Key.Escape);
        g.World.Frame();
        Assert.Equal("C3", g.Focused);
        Assert.False(g.Nav.BackTaken);
    }

    [Fact]
    public void Pad_b_is_the_back_key_and_a_scope_without_a_back_leaves_it_to_the_game()
    {
        var g = Build();
        // Only the screen's scope is open here and it names no back button, so the press clicks
        // nothing; with the dialog open the same press reaches No.
        g.Pad(GamepadButton.B);
        Assert.Empty(g.Clicks);
        g.Dialog.SetActive(true);
        g.World.Frame();
        g.Pad(GamepadButton.B);
        Assert.Equal(["No"], g.Clicks);
    }

    [Fact]
    public void With_no_scope_open_the_keys_touch_nothing()
    {
        var g = Build("A1");
        // The dialog's scope is inactive already, so turning off the screen's leaves none open.
        g.Scope.Enabled = false;
        g.World.Frame();
        Assert.Null(g.Focused);
        g.Key(Key.Enter);
        g.Key(Key.Right);
        Assert.Empty(g.Clicks);
        Assert.False(g.Nav.Engaged);
    }

    [Fact]
    public void A_focused_control_that_is_hidden_hands_the_focus_back_to_the_scope()
    {
        var g = Build("A1");
        g.Key(Key.Right);
        Assert.Equal("A2", g.Focused);
        // The focus had moved on to A2; with that hidden it falls back to A1, the scope's first
        // control.
        g.Buttons["A2"].SceneObject.SetActive(false);
        g.World.Frame();
        Assert.Equal("A1", g.Focused);
    }

    /// <summary>
    /// A pointer that is neither pressed nor a touch, so changing At between frames is movement and
    /// nothing else.
    /// </summary>
    private sealed class Mouse : IPointerSource
    {
        public Vector2 At = new(50, 50);
        public void Sample(List<(int id, Vector2 position, bool down, bool touch)> into) => into.Add((Pointer.MouseId, At, false, false));
    }

    [Fact]
    public void Moving_the_mouse_hides_the_ring_and_the_first_key_only_brings_it_back()
    {
        var g = Build("A1");
        var mouse = new Mouse();
        PointerState.Of(g.World.Engine).Source = mouse;
        // The mouse rests here while time passes and a frame runs: having a pointer is not enough
        // to hide the ring, it has to move.
        g.World.Engine.Advance(1.2);
        g.World.Frame();
        Assert.True(g.Nav.RingVisible);
        mouse.At = new(300, 60);
        g.World.Frame();
        Assert.False(g.Nav.RingVisible);
        Assert.Equal(InputDevice.Pointer, g.World.Engine.Input.LastDevice);
        // With the ring hidden this press is spent on showing it, so the focus is still on A1 and
        // only the next press moves it.
        g.Key(Key.Right);
        Assert.True(g.Nav.RingVisible);
        Assert.Equal("A1", g.Focused);
        g.Key(Key.Right);
        Assert.Equal("A2", g.Focused);
    }

    [Fact]
    public void A_tap_hides_the_ring_and_a_pad_brings_it_back()
    {
        var g = Build("A1");
        g.World.Tap(g.Buttons["C3"]);
        Assert.False(g.Nav.RingVisible);
        // Unlike the mouse test, this one checks only the ring and the last device, not where the
        // focus lands.
        g.Pad(GamepadButton.DPadDown);
        Assert.True(g.Nav.RingVisible);
        Assert.Equal(InputDevice.Gamepad, g.World.Engine.Input.LastDevice);
    }
}
