/*
 * Checks the player's key, pad and dead-zone settings from both ends: what ControlBindings
 * reports, and what the engine's input then does. Open builds an engine over a Prefs and returns
 * it with its bindings and a log list. Tests about stored values write them into the Prefs before
 * calling Open, then compare the chosen binding and the logged lines. Separate runs share nothing
 * unless they are handed the same Prefs object.
 */
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;

namespace Skyrail.Platform.Tests.Input;

public sealed class ControlBindingsTests
{
    private static (Engine engine, ControlBindings bindings, List<string> log) Open(Prefs? prefs = null)
    {
        var log = new List<string>();
        var engine = new Engine(prefs ?? new Prefs(null));
        // The sink is set before the bindings are taken, so lines logged while stored names are
        // read land in the list too.
        engine.LogSink = log.Add;
        var bindings = ControlBindings.Of(engine);
        engine.Scenes.Register(0, "test", _ => { });
        return (engine, bindings, log);
    }

    /// <summary>
    /// A press shows only after a frame has run, hence a frame before the read. The second frame
    /// lets the release through, so the next call starts with the key up; the swap test asks about
    /// S twice in a row and relies on that.
    /// </summary>
    private static bool Held(Engine engine, Key key, string button)
    {
        engine.Input.PressKey(key);
        engine.RunFrame(Engine.HeadlessFrame);
        bool held = engine.Input.GetButton(button);
        engine.Input.ReleaseKey(key);
        engine.RunFrame(Engine.HeadlessFrame);
        return held;
    }

    [Fact]
    public void The_defaults_drive_the_same_named_inputs_as_before()
    {
        var (engine, _, _) = Open();
        Assert.True(Held(engine, Key.W, InputMap.Throttle));
        Assert.True(Held(engine, Key.Space, InputMap.Boost));
        Assert.True(Held(engine, Key.Escape, InputMap.Back));
        engine.Input.PressKey(Key.A);
        engine.RunFrame(Engine.HeadlessFrame);
        // One frame is enough for the full -1: a key on the axis does not ramp up.
        Assert.Equal(-1f, engine.Input.GetAxis(InputMap.Horizontal));
        engine.Dispose();
    }

    [Fact]
    public void A_key_in_use_swaps_with_the_slot_it_goes_to_and_says_so()
    {
        var (engine, b, _) = Open();
        // Throttle's first key is Up by default and S is Brake's second, so the two slots trade
        // keys: S goes to Throttle and Up goes back to Brake's second slot, not its first.
        string? notice = b.BindKey("Throttle", BindingSlot.Key1, Key.S);
        Assert.Equal(Key.S, b.KeyOf("Throttle", BindingSlot.Key1));
        Assert.Equal(Key.Up, b.KeyOf("Brake", BindingSlot.Key2));
        Assert.Equal("S moved from Brake and reverse to Throttle; Brake and reverse has Up now", notice);
        // The engine's map follows at once: S throttles now, Up brakes.
        Assert.True(Held(engine, Key.S, InputMap.Throttle));
        Assert.False(Held(engine, Key.S, InputMap.Brake));
        Assert.True(Held(engine, Key.Up, InputMap.Brake));
        engine.Dispose();
    }

    [Fact]
    public void A_free_key_just_moves_in_and_an_empty_slot_gives_its_key_up()
    {
        var (_, b, _) = Open();
        // A null result means the key was taken from no other action, so there is nothing to tell
        // the player.
        Assert.Null(b.BindKey("Boost", BindingSlot.Key2, Key.LeftShift));
        Assert.Equal(Key.LeftShift, b.KeyOf("Boost", BindingSlot.Key2));
        // Camera's second slot is empty by default, so it has nothing to hand back: Throttle's
        // second slot ends as None and the notice lacks the "has … now" half.
        Assert.Equal("W moved from Throttle to Change camera", b.BindKey("Camera", BindingSlot.Key2, Key.W));
        Assert.Equal(Key.None, b.KeyOf("Throttle", BindingSlot.Key2));
    }

    [Theory]
    [InlineData("Boost", BindingSlot.Key1, Key.F11)]
    [InlineData("Boost", BindingSlot.Key1, Key.F12)]
    [InlineData("Boost", BindingSlot.Key1, Key.Escape)]
    [InlineData("Pause", BindingSlot.Key1, Key.P)]
    public void Keys_the_window_and_the_pause_keep_are_refused_with_a_reason(string action, BindingSlot slot, Key key)
    {
        var (_, b, _) = Open();
        var before = b.KeyOf(action, slot);
        // A refusal returns text just as a swap does, so the text alone does not tell them apart;
        // the unchanged slot does.
        Assert.NotNull(b.BindKey(action, slot, key));
        Assert.Equal(before, b.KeyOf(action, slot));
    }

    [Fact]
    public void Pad_buttons_swap_too_and_start_stays_the_pause()
    {
        var (_, b, _) = Open();
        // Boost starts on X and Reset on Y, so the trade works as it does for keys, with one pad
        // slot for each action.
        Assert.Equal("Y moved from Reset the bike upright to Nitrous boost; Reset the bike upright has X now", b.BindPad("Boost", GamepadButton.Y));
        Assert.Equal(GamepadButton.X, b.PadOf("Reset"));
        Assert.NotNull(b.BindPad("Camera", GamepadButton.Start));
        Assert.Equal(GamepadButton.RightShoulder, b.PadOf("Camera"));
    }

    [Fact]
    public void Bindings_and_the_dead_zone_are_read_back_by_the_next_run_and_reset_to_defaults()
    {
        // This one object carries the settings from the first engine to the second.
        var prefs = new Prefs(null);
        var (first, b, _) = Open(prefs);
        b.BindKey("Throttle", BindingSlot.Key1, Key.S);
        b.BindPad("Boost", GamepadButton.LeftShoulder);
        b.DeadZone = 0.35f;
        first.Dispose();

        var (second, again, log) = Open(prefs);
        Assert.Equal(Key.S, again.KeyOf("Throttle", BindingSlot.Key1));
        // Both halves of a swap have to be stored. Were only Throttle's S kept, Brake's second
        // slot would load its default S as well, and the clash would cost it the key and add a log
        // line.
        Assert.Equal(Key.Up, again.KeyOf("Brake", BindingSlot.Key2));
        Assert.Equal(GamepadButton.LeftShoulder, again.PadOf("Boost"));
        Assert.Equal(0.35f, again.DeadZone);
        // Pad 2 is not touched anywhere else here: the dead zone reaches pads other than the
        // first.
        Assert.Equal(0.35f, second.Input.GetGamepad(2).DeadZone);
        Assert.Empty(log);

        again.ResetToDefaults();
        Assert.Equal(Key.Up, again.KeyOf("Throttle", BindingSlot.Key1));
        Assert.Equal(GamepadButton.X, again.PadOf("Boost"));
        Assert.Equal(Gamepad.DefaultDeadZone, again.DeadZone);
        // The reset also replaces the stored name, so a later run does not bring S back.
        Assert.Equal("Up", prefs.GetString("Controls_Throttle_Key1"));
        second.Dispose();
    }

    // Stored names are taken only as written: anything else is the slot's default and one log line.
    [Theory]
    [InlineData("Controls_Throttle_Key1", "Jump", "Throttle", BindingSlot.Key1, Key.Up)]
    [InlineData("Controls_Throttle_Key1", "w", "Throttle", BindingSlot.Key1, Key.Up)]
    [InlineData("Controls_Boost_Key1", "12", "Boost", BindingSlot.Key1, Key.Space)]
    [InlineData("Controls_Boost_Key1", "F11", "Boost", BindingSlot.Key1, Key.Space)]
    [InlineData("Controls_Camera_Key2", "Escape", "Camera", BindingSlot.Key2, Key.None)]
    [InlineData("Controls_Camera_Key1", "", "Camera", BindingSlot.Key1, Key.C)]
    public void An_unknown_key_name_falls_back_to_the_default_with_one_log_line(string prefsKey, string stored, string action, BindingSlot slot, Key expected)
    {
        // The rows cover an unknown name, wrong case ("w" is not W), digits, which a plain enum
        // parse would accept, and keys that may not be bound. Camera's second slot expects None
        // because that is its default.
        var prefs = new Prefs(null);
        prefs.SetString(prefsKey, stored);
        var (_, b, log) = Open(prefs);
        Assert.Equal(expected, b.KeyOf(action, slot));
        Assert.Contains(prefsKey, Assert.Single(log));
    }

    [Fact]
    public void A_pad_name_that_is_no_button_and_a_key_stored_as_a_number_are_each_one_line()
    {
        var prefs = new Prefs(null);
        prefs.SetString("Controls_Boost_Pad", "Triangle");
        prefs.SetInt("Controls_Reset_Key1", 5);
        // A dead zone of 0.9 is dropped for the default rather than clamped to some limit.
        prefs.SetFloat(ControlBindings.DeadZoneKey, 0.9f);
        var (_, b, log) = Open(prefs);
        Assert.Equal(GamepadButton.X, b.PadOf("Boost"));
        Assert.Equal(Key.R, b.KeyOf("Reset", BindingSlot.Key1));
        Assert.Equal(Gamepad.DefaultDeadZone, b.DeadZone);
        // Three bad entries give three lines: one fault neither hides nor repeats another.
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void A_key_given_to_two_actions_by_hand_stays_with_the_first()
    {
        var prefs = new Prefs(null);
        // W is already Throttle's second key by default. The later action loses the clash and is
        // left with None, not with its own default Space as it would be after an unreadable name.
        prefs.SetString("Controls_Boost_Key1", "W");
        var (_, b, log) = Open(prefs);
        Assert.Equal(Key.W, b.KeyOf("Throttle", BindingSlot.Key2));
        Assert.Equal(Key.None, b.KeyOf("Boost", BindingSlot.Key1));
        Assert.Contains("Controls_Boost_Key1", Assert.Single(log));
    }

    [Fact]
    public void The_dead_zone_decides_when_a_stick_counts()
    {
        var (engine, b, _) = Open();
        var pad = engine.Input.GetGamepad(0);
        pad.Connect();
        pad.SetAxis(GamepadAxis.LeftX, 0.3f);
        engine.RunFrame(Engine.HeadlessFrame);
        // The stick's 0.3 comes through as it is: values past the dead zone are not rescaled.
        Assert.Equal(0.3f, engine.Input.GetAxis(InputMap.Horizontal), 3);
        // The stick stays at 0.3, now inside the 0.4 zone, so the next frame reads zero without
        // any new pad input.
        b.DeadZone = 0.4f;
        engine.RunFrame(Engine.HeadlessFrame);
        Assert.Equal(0f, engine.Input.GetAxis(InputMap.Horizontal));
        engine.Dispose();
    }
}
