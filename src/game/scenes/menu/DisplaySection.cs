/*
 * Lays out five rows of controls in the settings dialog's control column and ties them to the
 * DisplaySettings of the section's engine. No choice is remembered here: button handlers write to
 * the settings, while highlights and texts read back through callbacks. Two components carry on
 * after Build returns: ResolutionStepperState rests the arrows, and InterfaceScaleApplier stores
 * the slider's value, rounding it with Snap as the percentage text does. Step serves the two
 * resolution arrows.
 */
using System.Globalization;
using Skyrail.Game.Audio;
using Skyrail.Game.Scenes.Art;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>
/// The display section of the settings: window, borderless or full screen; the resolution, stepped
/// through the monitor's sizes; vertical sync; a frame cap; the interface scale. Each choice is stored
/// and the window applies it at once.
/// </summary>
public static class DisplaySection
{
    /// <summary>
    /// Controls are 96 tall, so this leaves 20 between rows. The five rows start at 260 and the
    /// last ends at 724 + 96 = 820, just inside SettingsDialog.Bottom (830); a sixth would not fit.
    /// </summary>
    private const float Row = 116f;

    public static void Build(SceneObject section)
    {
        var display = DisplaySettings.Of(section.Engine);
        float y = SettingsDialog.Top + 10;
        const float x = SettingsDialog.ControlX;

        SettingsDialog.Label(section, "DisplayModeLabel", "Window", y + 8);
        (string name, string label, DisplayMode mode)[] modes =
            [("Window", "WINDOW", DisplayMode.Window), ("Borderless", "BORDERLESS", DisplayMode.Borderless), ("Fullscreen", "FULL SCREEN", DisplayMode.Fullscreen)];
        for (int i = 0; i < modes.Length; i++)
        {
            // Declared inside the loop, so each button's handlers capture their own mode;
            // capturing i would leave them all sharing its final value.
            var (name, label, mode) = modes[i];
            var b = Choice(section, $"DisplayMode{name}Button", label, x + i * 330, y, 310, () => display.Mode == mode);
            b.Click += () => display.Mode = mode;
        }

        y += Row;
        SettingsDialog.Label(section, "ResolutionLabel", "Resolution", y + 8);
        var prev = UiFactory.Button(section, "ResolutionPrevButton", null, Anchor.TopLeft, new(x, y), new(96, 96), UiTheme.Secondary, Icons.ArrowLeft);
        var value = UiFactory.Text(section, "ResolutionValue", "", Anchor.TopLeft, new(x + 110, y), new(750, 96), 40, weight: FontWeight.Bold);
        var next = UiFactory.Button(section, "ResolutionNextButton", null, Anchor.TopLeft, new(x + 874, y), new(96, 96), UiTheme.Secondary, Icons.ArrowRight);
        prev.Click += () => Step(display, -1);
        next.Click += () => Step(display, 1);
        value.SceneObject.AddComponent<LiveText>(t => t.Text = () => display.Mode == DisplayMode.Borderless
            ? "the desktop's own"
            : display.Resolution.ToString());
        section.AddComponent<ResolutionStepperState>(s => (s.Display, s.Buttons) = (display, [prev, next]));

        y += Row;
        SettingsDialog.Label(section, "VSyncLabel", "Vertical sync", y + 8);
        SettingsDialog.Toggle(section, "VSyncButton", y, () => display.VSync, v => display.VSync = v);

        y += Row;
        SettingsDialog.Label(section, "FrameCapLabel", "Frame cap", y + 8);
        var caps = DisplaySettings.FrameCaps;
        for (int i = 0; i < caps.Count; i++)
        {
            int cap = caps[i];
            string label = DisplaySettings.FrameCapLabel(cap);
            // Five caps fill the column: the fifth ends at 520 + 4 * 198 + 178 = 1490. A sixth
            // would run past the panel's width of 1560.
            var b = Choice(section, $"FrameCap{label}Button", label.ToUpperInvariant(), x + i * 198, y, 178, () => display.FrameCap == cap);
            b.Click += () => display.FrameCap = cap;
        }

        y += Row;
        SettingsDialog.Label(section, "InterfaceScaleLabel", "Interface scale", y + 8);
        var slider = UiFactory.Slider(section, "InterfaceScaleSlider", Anchor.TopLeft, new(x + 10, y + 36), new(780, 24), 0f, GameTheme.Nitro);
        slider.MinValue = DisplaySettings.MinInterfaceScale;
        slider.MaxValue = DisplaySettings.MaxInterfaceScale;
        // KeyStep is a fraction of the slider's range, not a percentage: a step of 5 over a range
        // of 100 gives 0.05. The cast keeps the division from being done in integers, which would
        // give 0.
        slider.KeyStep = DisplaySettings.InterfaceScaleStep / (float)(DisplaySettings.MaxInterfaceScale - DisplaySettings.MinInterfaceScale);
        slider.SetValueWithoutNotify(display.InterfaceScale);
        var percent = UiFactory.Text(section, "InterfaceScaleValue", "", Anchor.TopLeft, new(x + 830, y), new(150, 96), 38, TextAlign.Right, FontWeight.Bold);
        // Snapped while dragging too, so the text shows the value that will be stored on release,
        // not the raw slider position.
        percent.SceneObject.AddComponent<LiveText>(t => t.Text = () =>
            Snap(slider.Value).ToString(CultureInfo.InvariantCulture) + "%");
        section.AddComponent<InterfaceScaleApplier>(a => (a.Slider, a.Display) = (slider, display));
    }

    /// <summary>The slider's value on the 5 % steps the setting takes.</summary>
    public static int Snap(float value) =>
        Math.Clamp((int)MathF.Round(value / DisplaySettings.InterfaceScaleStep) * DisplaySettings.InterfaceScaleStep,
            DisplaySettings.MinInterfaceScale, DisplaySettings.MaxInterfaceScale);

    /// <summary>The next size of the monitor's list up or down from the one in force (the nearest, if it is not on the list).</summary>
    public static void Step(DisplaySettings display, int by)
    {
        SoundManager_Script._instance?.buttonClickSound();
        var list = display.Resolutions;
        var now = display.Resolution;
        // Sizes off the list are compared by area; long keeps the product from overflowing int.
        long area = (long)now.Width * now.Height;
        int at = -1;
        for (int i = 0; i < list.Count; i++) if (list[i] == now) at = i;
        // The walk relies on the list running from small to large and on by being 1 or -1. From
        // 1600 x 1000 (1,600,000), a step up passes 1280 x 720 (921,600) and stops at 1920 x 1080
        // (2,073,600).
        if (at < 0)
        {
            // Not on the list: step to the first size above (or below) the one in force.
            int i = by > 0 ? 0 : list.Count - 1;
            while (i >= 0 && i < list.Count && (by > 0 ? (long)list[i].Width * list[i].Height <= area : (long)list[i].Width * list[i].Height >= area)) i += by;
            // The index has left the list when no size lies that way, or the list is empty; the
            // resolution then stays as it is.
            if (i >= 0 && i < list.Count) display.Resolution = list[i];
            return;
        }
        // At either end the clamp picks the same entry again, so the list does not wrap round. An
        // empty list never gets here, since at stays -1.
        int next = Math.Clamp(at + by, 0, list.Count - 1);
        display.Resolution = list[next];
    }

    private static UiButton Choice(SceneObject section, string name, string label, float x, float y, float width, Func<bool> chosen)
    {
        var b = UiFactory.Button(section, name, label, Anchor.TopLeft, new(x, y), new(width, 96), UiTheme.Secondary, fontSize: 34);
        b.SceneObject.AddComponent<ChosenWhen>(c => c.Chosen = chosen);
        b.Click += () => SoundManager_Script._instance?.buttonClickSound();
        return b;
    }
}
