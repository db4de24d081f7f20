/*
 * Drives the settings dialog of the real menu scene by taps, keys and pad buttons, then compares
 * the labels shown with the settings objects and the prefs behind them. Most tests go through
 * OpenSection, which leaves a running world on the wanted tab. Input takes effect only as frames
 * run, so Tap and Key run them, and the pad test runs its own. The binding tests depend on order:
 * a slot is pressed first, and the next input is the one it takes.
 */
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;
using static Skyrail.Game.Tests.Frontend.MenuWorld;

namespace Skyrail.Game.Tests.Frontend;

/// <summary>The display and controls sections of the settings, as a player reaches them.</summary>
public sealed class SettingsSectionsTests
{
    /// <summary>
    /// The tab is the end of a control's name, so "Display" taps "SettingsTabDisplay". The loading
    /// overlay has to pass before the first tap, because Tap asserts that its control accepts a
    /// press. The caller owns the returned world and must dispose it.
    /// </summary>
    private static GameWorld OpenSection(string tab, Action<Prefs>? before = null)
    {
        var world = Start(before);
        world.PastLoading();
        world.Tap("SettingsButton");
        world.Tap("SettingsTab" + tab);
        return world;
    }

    /// <summary>
    /// Press and release get a frame each, so two calls in a row are two separate presses. This
    /// method's name hides the Key type in expressions, which is why the tests write
    /// Platform.Input.Key.
    /// </summary>
    private static void Key(GameWorld world, Key key)
    {
        world.Engine.Input.PressKey(key);
        world.Engine.RunFrame(Engine.HeadlessFrame);
        world.Engine.Input.ReleaseKey(key);
        world.Engine.RunFrame(Engine.HeadlessFrame);
    }

    /// <summary>
    /// The text may sit on the named object or on a child of it, as with a button and its label.
    /// </summary>
    private static string TextOf(GameWorld world, string name) => world.Object(name).GetComponentInChildren<UiText>()!.Text;

    [Fact]
    public void The_dialog_opens_on_the_general_section_with_the_controls_scripts_name()
    {
        // Starting on the controls tab gives the reopening something to undo: the dialog must come
        // back on the general section, not on the tab it was closed on.
        using var world = OpenSection("Controls");
        world.Tap("SettingsCloseButton");
        world.Tap("SettingsButton");
        // The names must match the scene exactly, odd spellings included; one that is missing or
        // used twice throws in the lookup before the assertion is reached.
        foreach (var name in new[] { "volumeSilder_ref", "musicSilder_ref", "QualityLowButton", "QualityMediumButton", "QualityHighButton", "PauseOnFocusLossButton", "SettingsCloseButton" })
            Assert.True(world.IsShown(name), name);
        Assert.False(world.IsShown("DisplaySection"));
        Assert.False(world.IsShown("ControlsSection"));
    }

    [Fact]
    public void Display_choices_are_stored_as_they_are_pressed()
    {
        using var world = OpenSection("Display");
        world.Tap("DisplayModeBorderlessButton");
        world.Tap("FrameCap60Button");
        world.Tap("VSyncButton");
        var prefs = world.Engine.Prefs;
        Assert.Equal(1, prefs.GetInt(DisplaySettings.ModeKey));
        Assert.Equal(60, prefs.GetInt(DisplaySettings.FrameCapKey));
        // VSync starts switched on here, so the single press above stores 0, and the live setting
        // and the label must agree with it.
        Assert.Equal(0, prefs.GetInt(DisplaySettings.VSyncKey));
        Assert.False(QualitySettings.Of(world.Engine).VSync);
        Assert.Equal("OFF", TextOf(world, "VSyncButton"));
        // Borderless takes the desktop's size: the resolution arrows rest.
        Assert.False(world.Object("ResolutionNextButton").GetComponent<UiButton>()!.AcceptsPointer);
        // The arrows take no press while borderless, so the window mode has to return before the
        // resolution can be stepped.
        world.Tap("DisplayModeWindowButton");
        world.Tap("ResolutionNextButton");
        Assert.Equal(new Resolution(1280, 800), DisplaySettings.Of(world.Engine).Resolution);
        Assert.Equal("1280 × 800", TextOf(world, "ResolutionValue"));
    }

    [Fact]
    public void The_interface_scale_slider_steps_by_five_percent_and_scales_every_canvas()
    {
        using var world = OpenSection("Display");
        var slider = world.Object("InterfaceScaleSlider").GetComponent<UiSlider>()!;
        // Arrow keys act on the focused control, so the slider needs the focus before the two
        // presses that take it from 100 by way of 105 to 110.
        UiNavigator.Of(world.Engine).Focus(slider);
        Key(world, Platform.Input.Key.Right);
        Key(world, Platform.Input.Key.Right);
        Assert.Equal(110, DisplaySettings.Of(world.Engine).InterfaceScale);
        // The setting is a whole percentage and the screen holds a factor: 110 becomes 1.1.
        Assert.Equal(1.1f, world.Engine.Screen.InterfaceScale);
        Assert.Equal("110%", TextOf(world, "InterfaceScaleValue"));
    }

    [Fact]
    public void A_binding_takes_the_next_key_and_a_key_in_use_swaps_with_a_notice()
    {
        using var world = OpenSection("Controls");
        world.Tap("BindThrottleKey1Button");
        Assert.Equal("press a key…", TextOf(world, "BindThrottleKey1Button"));
        // Down is the focus's key too: while the binding waits, it is the new key, not a move.
        var focused = UiNavigator.Of(world.Engine).Focused;
        Key(world, Platform.Input.Key.Down);
        Assert.Same(focused, UiNavigator.Of(world.Engine).Focused);
        var b = ControlBindings.Of(world.Engine);
        // Throttle had Up and Brake had Down. Throttle takes Down, and Brake is handed Up, so
        // neither action is left without a key.
        Assert.Equal(Platform.Input.Key.Down, b.KeyOf("Throttle", BindingSlot.Key1));
        Assert.Equal(Platform.Input.Key.Up, b.KeyOf("Brake", BindingSlot.Key1));
        Assert.Equal("Down", TextOf(world, "BindThrottleKey1Button"));
        Assert.Equal("Up", TextOf(world, "BindBrakeKey1Button"));
        // The notice uses the actions' display names, so the binding called "Brake" appears as
        // "Brake and reverse".
        Assert.Equal("Down moved from Brake and reverse to Throttle; Brake and reverse has Up now", TextOf(world, "ControlsNotice"));
        // The store holds the key's name as text, under a name made of the action and the slot.
        Assert.Equal("Down", world.Engine.Prefs.GetString("Controls_Throttle_Key1"));

        world.Tap("ControlsResetButton");
        // The bindings object fetched before the reset is read again, so the reset must change it
        // in place.
        Assert.Equal(Platform.Input.Key.Up, b.KeyOf("Throttle", BindingSlot.Key1));
        Assert.Equal("Up", TextOf(world, "BindThrottleKey1Button"));
    }

    [Fact]
    public void The_enter_that_begins_a_binding_is_not_the_key_it_takes()
    {
        using var world = OpenSection("Controls");
        UiNavigator.Of(world.Engine).Focus(world.Object("BindBoostKey2Button").GetComponent<UiButton>());
        // This press only activates the focused button. Were it also taken as the binding, the
        // label would already have stopped asking for a key.
        Key(world, Platform.Input.Key.Enter);
        Assert.Equal("press a key…", TextOf(world, "BindBoostKey2Button"));
        Key(world, Platform.Input.Key.Enter);
        Assert.Equal(Platform.Input.Key.Enter, ControlBindings.Of(world.Engine).KeyOf("Boost", BindingSlot.Key2));
    }

    [Fact]
    public void Escape_cancels_a_binding_and_only_the_next_escape_closes_the_dialog()
    {
        using var world = OpenSection("Controls");
        world.Tap("BindBoostKey2Button");
        Key(world, Platform.Input.Key.Escape);
        // None shows that the cancelling Escape was not itself recorded as the new key.
        Assert.Equal(Platform.Input.Key.None, ControlBindings.Of(world.Engine).KeyOf("Boost", BindingSlot.Key2));
        Assert.True(world.IsShown("settings_Dialoug"));
        Assert.False(UiNavigator.Of(world.Engine).Listening);
        Key(world, Platform.Input.Key.Escape);
        Assert.False(world.IsShown("settings_Dialoug"));
        // The Escape that closes the dialog must go no further and ask the game to quit.
        Assert.False(world.Engine.QuitRequested);
    }

    [Fact]
    public void A_pad_slot_waits_for_a_pad_button_and_swaps_it()
    {
        using var world = OpenSection("Controls");
        var pad = world.Engine.Input.GetGamepad(0);
        pad.Connect();
        world.Tap("BindBoostPadButton");
        pad.Press(GamepadButton.Y);
        world.Engine.RunFrame(Engine.HeadlessFrame);
        pad.Release(GamepadButton.Y);
        world.Engine.RunFrame(Engine.HeadlessFrame);
        var b = ControlBindings.Of(world.Engine);
        // Boost takes Y, and Reset, which held it, receives Boost's former X.
        Assert.Equal(GamepadButton.Y, b.PadOf("Boost"));
        Assert.Equal(GamepadButton.X, b.PadOf("Reset"));
        Assert.True(world.IsShown("settings_Dialoug"));
    }

    [Fact]
    public void The_menu_carries_on_when_the_window_loses_the_focus()
    {
        using var world = Start();
        world.PastLoading();
        // Unlike a ride, the menu has nothing to pause, so time keeps its full scale and no dialog
        // opens.
        world.Engine.Screen.Focused = false;
        world.Engine.Advance(1.0);
        Assert.Equal(1f, world.Engine.Time.Scale);
        Assert.True(world.IsShown("main_menu_screen"));
        Assert.False(world.IsShown("settings_Dialoug"));
    }
}
