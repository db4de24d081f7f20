/*
 * Lays the controls out top to bottom with a running y: headings, one row per action, the dead
 * zone slider and reset, then the notice. Build runs once for a section and leaves closures behind
 * that share one ControlBindings and one BindingCapture. A slot's click hands its action and slot
 * to the capture, which waits for the input and writes it to the bindings; labels, highlights and
 * the notice read those two objects back, so no handler here has to update a text itself.
 */
using System.Globalization;
using Skyrail.Game.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>
/// The controls section of the settings: every riding action with its two keys and its pad button, each
/// a button that waits for the new one; the pad's dead zone; and a reset to the keys the game came with.
/// </summary>
public static class ControlsSection
{
    private const float RowHeight = 52f, RowStep = 58f, SlotWidth = 300f;

    public static void Build(SceneObject section)
    {
        var bindings = ControlBindings.Of(section.Engine);
        // One capture serves all the slots, so beginning a wait on another slot replaces the
        // earlier one. It is also what ties the slider to the bindings further down.
        var capture = section.AddComponent<BindingCapture>(c => c.Bindings = bindings);
        float y = SettingsDialog.Top;
        const float x = SettingsDialog.ControlX;
        string[] heads = ["KEY", "SECOND KEY", "PAD"];
        // Columns are 320 apart, the 300 of a slot plus a gap of 20. The slot buttons repeat this
        // sum, so a change here must be made there too.
        for (int s = 0; s < 3; s++)
            UiFactory.Text(section, "ControlsHead" + heads[s].Replace(" ", "", StringComparison.Ordinal), heads[s], Anchor.TopLeft,
                new(x + s * (SlotWidth + 20), y), new(SlotWidth, 40), 28, weight: FontWeight.Bold, color: UiTheme.TextDim);
        y += 48;
        foreach (var action in ControlBindings.Actions)
        {
            UiFactory.Text(section, "Bind" + action.Id + "Label", action.Label, Anchor.TopLeft, new(SettingsDialog.LabelX, y), new(440, RowHeight), 34, TextAlign.Left, color: UiTheme.Text);
            for (int s = 0; s < 3; s++)
            {
                // The cast pairs columns with headings by number, so the enum's values 0, 1 and 2
                // must stay in the order of heads. The copy matters as well: the closures below
                // would share the loop's s and all see 3 once it ended.
                var slot = (BindingSlot)s;
                var b = UiFactory.Button(section, $"Bind{action.Id}{slot}Button", "", Anchor.TopLeft, new(x + s * (SlotWidth + 20), y), new(SlotWidth, RowHeight), UiTheme.Secondary, fontSize: 30);
                string id = action.Id;
                b.Click += () => { SoundManager_Script._instance?.buttonClickSound(); capture.Begin(id, slot); };
                if (ControlBindings.IsFixed(action, slot)) b.GetComponent<UiImage>()!.Color = UiTheme.Inset;
                b.SceneObject.AddComponent<LiveText>(t => t.Text = () => Label(bindings, capture, id, slot));
                // ChosenWhen sets the button's colour every late frame, which would paint over the
                // inset colour given to a fixed slot, so only slots that can be rebound get it. A
                // click on a fixed slot still reaches Begin, which just explains itself in the
                // notice.
                if (!ControlBindings.IsFixed(action, slot))
                    b.SceneObject.AddComponent<ChosenWhen>(c => c.Chosen = () => capture.Waiting == (id, slot));
            }
            y += RowStep;
        }

        y += 12;
        UiFactory.Text(section, "DeadZoneLabel", "Pad dead zone", Anchor.TopLeft, new(SettingsDialog.LabelX, y), new(440, 60), 34, TextAlign.Left, color: UiTheme.TextDim);
        var slider = UiFactory.Slider(section, "DeadZoneSlider", Anchor.TopLeft, new(x + 10, y + 18), new(400, 24), 0f, UiTheme.Accent);
        slider.MinValue = ControlBindings.MinDeadZone;
        slider.MaxValue = ControlBindings.MaxDeadZone;
        // A step of 0.05 in dead zone, divided by the range to give a share of the slider's
        // travel.
        slider.KeyStep = 0.05f / (ControlBindings.MaxDeadZone - ControlBindings.MinDeadZone);
        slider.SetValueWithoutNotify(bindings.DeadZone);
        slider.ValueChanged += v => bindings.DeadZone = v;
        // Moves the handle when the bindings change elsewhere and whenever the section is shown.
        // Setting it without notifying keeps this from writing the value back through
        // ValueChanged.
        capture.FollowChanges(() => slider.SetValueWithoutNotify(bindings.DeadZone));
        var value = UiFactory.Text(section, "DeadZoneValue", "", Anchor.TopLeft, new(x + 420, y), new(100, 60), 34, TextAlign.Right, FontWeight.Bold);
        value.SceneObject.AddComponent<LiveText>(t => t.Text = () => (bindings.DeadZone * 100f).ToString("0", CultureInfo.InvariantCulture) + "%");
        var reset = UiFactory.Button(section, "ControlsResetButton", "RESET TO DEFAULTS", Anchor.TopLeft, new(x + 560, y - 4), new(420, 68), UiTheme.Secondary, Icons.Restart, fontSize: 30);
        reset.Click += () =>
        {
            SoundManager_Script._instance?.buttonClickSound();
            // Ends any wait first, so that the next key pressed is not bound on top of the
            // restored defaults.
            capture.Cancel();
            bindings.ResetToDefaults();
        };

        // Beside DONE, where it cannot cover a control: a swap or a refusal stays there until the next binding.
        var notice = UiFactory.Text(section, "ControlsNotice", "", Anchor.BottomLeft, new(SettingsDialog.LabelX, -40), new(480, 116), 28, TextAlign.Left, color: UiTheme.Gold);
        notice.Wrap = true;
        notice.SceneObject.AddComponent<LiveText>(t => t.Text = () => capture.Notice);
    }

    /// <summary>
    /// The waiting slot shows a prompt in place of its binding. Tuples compare by value and a null
    /// Waiting equals no slot, so at most one action and slot shows it.
    /// </summary>
    private static string Label(ControlBindings bindings, BindingCapture capture, string action, BindingSlot slot)
    {
        if (capture.Waiting == (action, slot)) return slot == BindingSlot.Pad ? "press a button…" : "press a key…";
        return slot == BindingSlot.Pad ? InputNames.Label(bindings.PadOf(action)) : InputNames.Label(bindings.KeyOf(action, slot));
    }
}
