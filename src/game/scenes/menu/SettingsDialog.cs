/*
 * Builds the settings dialog hidden, with its tabs, sections and bottom buttons, and gives its
 * root to the menu handler, which opens and closes it. Build makes one tab button and one
 * full-size section for each entry in its table, lets the entry's builder fill the section, then
 * registers the pair with SettingsTabs, which switches between them. General is built here, while
 * the display and controls sections have builders of their own. Label, Toggle and the layout
 * constants are public so that sections share the same columns and look.
 */
using System.Numerics;
using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Game.Frontend;
using Skyrail.Game.Scenes.Art;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>
/// The settings dialog: a row of tabs (general, display, controls) over one section at a time, and DONE.
/// A further section is one more tab and one more builder; sections lay out inside the band between the
/// tabs and DONE (<see cref="Top"/> to <see cref="Bottom"/>).
/// </summary>
public static class SettingsDialog
{
    public static readonly Vector2 Size = new(1560, 1000);
    /// <summary>
    /// Measured from the panel's top. The tabs end at 148 + 78 = 226 and DONE starts at 1000 - 44 -
    /// 104 = 852, so this band of 580 stays clear of both.
    /// </summary>
    public const float Top = 250f, Bottom = 830f;
    /// <summary>
    /// Labels are 440 wide and end at 70 + 440 = 510, just before the control column.
    /// </summary>
    public const float LabelX = 70f, ControlX = 520f;

    /// <summary>
    /// openComfort is a callback because the comfort dialog does not exist yet when this runs; it
    /// is called only on a press.
    /// </summary>
    public static void Build(SceneObject canvas, Menus_Script_Handler menu, Action openComfort)
    {
        var panel = ScreenStyle.Dialog(canvas, "settings_Dialoug", Size, "SETTINGS");
        menu.settings_Dialoug = panel.Parent!;
        menu.settings_Dialoug.SetActive(false);
        var tabs = menu.settings_Dialoug.AddComponent<SettingsTabs>();

        (string name, string label, Action<SceneObject> build)[] sections =
        [
            ("General", "GENERAL", s => General(s, menu)),
            ("Display", "DISPLAY", s => DisplaySection.Build(s)),
            ("Controls", "CONTROLS", s => ControlsSection.Build(s)),
        ];
        const float tabWidth = 300f, gap = 20f;
        // Centre of the first tab, measured from the panel's middle, so that the row is centred.
        // Three tabs span 940, giving -470 + 150 = -320, with the others at 0 and 320. Four tabs
        // would still fit the panel's 1560; five would need 1580.
        float left = -(sections.Length * tabWidth + (sections.Length - 1) * gap) / 2f + tabWidth / 2f;
        for (int i = 0; i < sections.Length; i++)
        {
            var (name, label, build) = sections[i];
            var tab = UiFactory.Button(panel, "SettingsTab" + name, label, Anchor.Top, new(left + i * (tabWidth + gap), 148), new(tabWidth, 78), UiTheme.Secondary, fontSize: 34);
            var section = UiFactory.Fill(panel, name + "Section").SceneObject;
            // Every section is built at once, hidden or not, so the fields General sets on the
            // menu are filled before any tab is pressed.
            build(section);
            tabs.Add(tab, section);
        }
        // Runs after all the pairs are added, so the dialog starts on the first entry, General.
        tabs.Show(0);

        var done = UiFactory.Button(panel, "SettingsCloseButton", "DONE", Anchor.Bottom, new(0, -44), new(380, 104), UiTheme.Accent, Icons.Check);
        done.Click += () => menu.settingsDialoug(false);
        // Beside DONE, so the arrows from DONE still climb straight up through the section above.
        var comfort = UiFactory.Button(panel, "ComfortButton", "COMFORT", Anchor.BottomLeft, new(40, -44), new(250, 104), UiTheme.Secondary, fontSize: 38);
        comfort.Click += () => { SoundManager_Script._instance?.buttonClickSound(); openComfort(); };
        // The focus starts on DONE, as the dialog did before it had sections; up from it is the section, then the tabs.
        menu.settings_Dialoug.AddComponent<UiFocusScope>(s => { s.First = () => done; s.BackButton = done; });
        KeyHints.Back(done);
    }

    /// <summary>
    /// Callers pass the control's y plus 8, which centres this 80 tall label on a 96 tall control.
    /// </summary>
    public static UiText Label(SceneObject parent, string name, string text, float y) =>
        UiFactory.Text(parent, name, text, Anchor.TopLeft, new(LabelX, y), new(440, 80), 36, TextAlign.Left, color: UiTheme.TextDim);

    private static void General(SceneObject section, Menus_Script_Handler menu)
    {
        menu.volumeSilder_ref = VolumeRow(section, "volumeSilder_ref", "Master volume", 260, UiTheme.Accent);
        menu.musicSilder_ref = VolumeRow(section, "musicSilder_ref", "Music", 380, GameTheme.Nitro);
        // Must follow both rows, as it takes the sliders from the fields they have just filled.
        SoundManagerFactory.BindVolumeSliders(menu.volumeSilder_ref, menu.musicSilder_ref);

        Label(section, "QualityLabel", "Graphics quality", 520);
        // What is drawn now: Auto's pick and its render scale change while the game runs.
        var inEffect = UiFactory.Text(section, "QualityInEffect", QualityChoice.Describe(section.Engine), Anchor.TopLeft, new(ControlX, 616), new(960, 44), 30, TextAlign.Left);
        inEffect.SceneObject.AddComponent<QualityInEffect>(q => q.Label = inEffect);
        // Auto counts as 0 here whatever level it has picked, so the tick marks the player's
        // choice; the line below the buttons tells what is drawn.
        int shown = QualityChoice.IsAuto(section.Engine) ? 0 : QualitySettings.Of(section.Engine).Level;
        var checks = new SceneObject[4];
        string[] names = ["Auto", "Low", "Medium", "High"];
        // The quality level behind each button, used only to place the first tick. A stored level
        // missing from the table, such as 2, ticks none.
        int[] levels = [0, 1, 3, 5];
        for (int i = 0; i < 4; i++)
        {
            var b = UiFactory.Button(section, $"Quality{names[i]}Button", names[i], Anchor.TopLeft, new(ControlX + i * 245, 512), new(225, 96), UiTheme.Secondary, fontSize: 36);
            var check = UiFactory.Image(b.SceneObject, names[i].ToLowerInvariant() + "Check", Anchor.TopRight, new(12, -16), new(48, 48), UiTheme.Good);
            // Half the 48 side, which turns the square into a round badge.
            check.CornerRadius = 24;
            check.OutlineColor = Rgba.White;
            check.OutlineWidth = 3;
            check.BlocksPointer = false;
            UiFactory.Image(check.SceneObject, "Tick", Anchor.Center, Vector2.Zero, new(38, 38), Rgba.White, Icons.Check).BlocksPointer = false;
            check.SceneObject.SetActive(shown == levels[i]);
            checks[i] = check.SceneObject;
            b.SceneObject.AddComponent<ChoiceHighlight>(h => h.Check = check.SceneObject);
            // A copy for the lambda, since i goes on changing. The menu receives this button
            // number, not the quality level: High sends 3, not 5.
            int choice = i;
            if (choice == 0) b.Click += menu.changeQuality_Auto;
            else b.Click += () => menu.changeQuality_Settings(choice);
        }
        (menu.autoCheck, menu.lowCheck, menu.mediumCheck, menu.highCheck) = (checks[0], checks[1], checks[2], checks[3]);

        var display = DisplaySettings.Of(section.Engine);
        Label(section, "PauseOnFocusLossLabel", "Pause when in background", 708);
        Toggle(section, "PauseOnFocusLossButton", 700, () => display.PauseOnFocusLoss, v => display.PauseOnFocusLoss = v);

        // The ghost switch shares the row: the section's band has no room for a fourth row.
        UiFactory.Text(section, "GhostLabel", "Ghost of best ride", Anchor.TopLeft, new(880, 708), new(360, 80), 36, TextAlign.Left, color: UiTheme.TextDim);
        // Toggle always places its button at ControlX, already taken on this row from 520 to 816,
        // so this one is made by hand at 1240.
        var ghost = UiFactory.Button(section, "GhostButton", "ON", Anchor.TopLeft, new(1240, 700), new(250, 96), UiTheme.Secondary, fontSize: 38);
        var toggle = ghost.SceneObject.AddComponent<GhostToggle>(t => t.Label = ghost.SceneObject.GetComponentInChildren<UiText>()!);
        ghost.Click += toggle.Toggle;
    }

    private static UiSlider VolumeRow(SceneObject parent, string name, string label, float y, Rgba fill)
    {
        UiFactory.Text(parent, name + "Label", label, Anchor.TopLeft, new(LabelX, y), new(500, 50), 36, TextAlign.Left, color: UiTheme.TextDim);
        var percent = UiFactory.Text(parent, name + "Value", "100%", Anchor.TopRight, new(-70, y), new(200, 50), 36, TextAlign.Right, FontWeight.Bold);
        // The row takes 72 + 24 = 96 in height, so rows 120 apart leave 24 between them. The full
        // slider and the "100%" are only starting values, until the sliders are bound and
        // SliderPercent runs.
        var slider = UiFactory.Slider(parent, name, Anchor.TopLeft, new(80, y + 72), new(1400, 24), 1f, fill);
        percent.SceneObject.AddComponent<SliderPercent>(p => p.Slider = slider);
        return slider;
    }

    /// <summary>An ON / OFF button at the control column that shows and flips a setting.</summary>
    public static UiButton Toggle(SceneObject parent, string name, float y, Func<bool> get, Action<bool> set)
    {
        var b = UiFactory.Button(parent, name, "ON", Anchor.TopLeft, new(ControlX, y), new(296, 96), UiTheme.Secondary, fontSize: 38);
        // Reads the setting at the moment of the press, so the flip is right even if something
        // else changed it since the last one.
        b.Click += () => { SoundManager_Script._instance?.buttonClickSound(); set(!get()); };
        // LiveText calls get every frame while it is active, so get must be cheap and change
        // nothing.
        b.SceneObject.AddComponent<LiveText>(t => t.Text = () => get() ? "ON" : "OFF");
        b.SceneObject.AddComponent<ChosenWhen>(c => c.Chosen = get);
        return b;
    }
}
