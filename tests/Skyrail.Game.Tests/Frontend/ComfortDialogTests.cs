using Skyrail.Game.Core;
using Skyrail.Game.Tests.Gameplay;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;
using static Skyrail.Game.Tests.Frontend.MenuWorld;

namespace Skyrail.Game.Tests.Frontend;

/// <summary>The comfort switches by keys and pad, from the menu's settings and from the pause dialog.</summary>
public sealed class ComfortDialogTests
{
    private static string? Focused(Engine engine) => UiNavigator.Of(engine).Focused?.SceneObject.Name;

    private static void Key(Engine engine, Key key)
    {
        engine.Input.PressKey(key);
        engine.RunFrame(Engine.HeadlessFrame);
        engine.Input.ReleaseKey(key);
        engine.RunFrame(Engine.HeadlessFrame);
    }

    private static void Pad(Engine engine, GamepadButton button)
    {
        var pad = engine.Input.GetGamepad(0);
        pad.Connect();
        pad.Press(button);
        engine.RunFrame(Engine.HeadlessFrame);
        pad.Release(button);
        engine.RunFrame(Engine.HeadlessFrame);
    }

    [Fact]
    public void Settings_opens_the_comfort_rows_which_the_keys_and_the_pad_switch_and_close()
    {
        using var world = Start();
        world.PastLoading();
        world.Tap("SettingsButton");
        world.Tap("ComfortButton");
        var e = world.Engine;
        e.RunFrame(Engine.HeadlessFrame);
        Assert.True(world.IsShown("comfort_dailoug"));
        Assert.Equal("ComfortReduceMotionButton", Focused(e));

        Key(e, Skyrail.Platform.Input.Key.Enter);
        Assert.True(ComfortOptions.On(e.Prefs, ComfortOptions.ReduceMotion));
        Assert.Equal("ON", world.Object("ComfortReduceMotionButton").Find("State/Text")!.GetComponent<UiText>()!.Text);
        // Down the rows to the last one, switched with pad A.
        foreach (var key in ComfortOptions.All.Skip(1))
        {
            Key(e, Skyrail.Platform.Input.Key.Down);
            Assert.Equal(ComfortOptions.ButtonName(key), Focused(e));
        }
        Pad(e, GamepadButton.A);
        Assert.True(ComfortOptions.On(e.Prefs, ComfortOptions.HighContrast));
        Key(e, Skyrail.Platform.Input.Key.Enter);
        Assert.False(ComfortOptions.On(e.Prefs, ComfortOptions.HighContrast));

        // B closes the switches and leaves the settings open behind them.
        Pad(e, GamepadButton.B);
        Assert.False(world.IsShown("comfort_dailoug"));
        Assert.True(world.IsShown("settings_Dialoug"));
    }

    [Fact]
    public void The_pause_dialog_opens_the_same_rows_and_resuming_closes_them()
    {
        using var rig = new GameplayRig();
        rig.RunTo(12);
        var e = rig.Engine;
        Key(e, Skyrail.Platform.Input.Key.Escape);
        Assert.True(rig.Gph.pause_dailoug.ActiveSelf);
        rig.Click("ComfortButton");
        rig.Frame();
        var comfort = rig.Gph.comfort_dailoug!;
        Assert.True(comfort.ActiveSelf);
        Assert.Equal("ComfortReduceMotionButton", Focused(e));
        // Opened with the pointer, the ring is hidden: the first arrow only brings it back.
        for (int i = 0; i < 3 && Focused(e) != ComfortOptions.ButtonName(ComfortOptions.ColourSafe); i++) Key(e, Skyrail.Platform.Input.Key.Down);
        Assert.Equal(ComfortOptions.ButtonName(ComfortOptions.ColourSafe), Focused(e));
        Key(e, Skyrail.Platform.Input.Key.Enter);
        Assert.True(ComfortOptions.On(e.Prefs, ComfortOptions.ColourSafe));

        // Escape closes the switches only; the ride stays paused under them.
        Key(e, Skyrail.Platform.Input.Key.Escape);
        Assert.False(comfort.ActiveSelf);
        Assert.True(rig.Gph.pause_dailoug.ActiveSelf);

        // Opened again and the pad's Start resumes: the switches go with the pause.
        rig.Click("ComfortButton");
        rig.Frame();
        Pad(e, GamepadButton.Start);
        Assert.False(rig.Gph.pause_dailoug.ActiveSelf);
        Assert.False(comfort.ActiveSelf);
    }
}
