using System.Numerics;
using Skyrail.Game.Core;
using Skyrail.Game.Frontend;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Art;

/// <summary>
/// The comfort switches as a dialog of their own, one row each, the same in the menu's settings and
/// on the pause dialog, so a switch can be tried in the middle of a ride. Every row is a button the
/// focus ring reaches; Escape or pad B press DONE.
/// </summary>
public static class ComfortDialog
{
    public const float RowHeight = 100f;
    public const float RowGap = 14f;

    /// <summary>The dialog object (hidden), named <paramref name="name"/>, with its rows and DONE inside.</summary>
    public static SceneObject Build(SceneObject canvas, string name, float shift = 0f)
    {
        var panel = ScreenStyle.Dialog(canvas, name, new(1000, 900), "COMFORT");
        // Beside the large banner where the screen under it shows one (the pause dialog does).
        if (shift != 0f) panel.GetComponent<UiRect>()!.Position = new Vector2(shift, 0f);
        var dialog = panel.Parent!;
        UiButton? first = null;
        for (int i = 0; i < ComfortOptions.All.Length; i++)
        {
            var row = Row(panel, ComfortOptions.All[i], 150f + i * (RowHeight + RowGap));
            first ??= row;
        }
        var done = UiFactory.Button(panel, "ComfortCloseButton", "DONE", Anchor.Bottom, new(0, -40), new(380, 104), UiTheme.Accent, Icons.Check);
        done.Click += () =>
        {
            Audio.SoundManager_Script._instance?.buttonClickSound();
            dialog.SetActive(false);
        };
        dialog.AddComponent<UiFocusScope>(s => { s.First = () => first; s.BackButton = done; });
        KeyHints.Back(done);
        dialog.SetActive(false);
        return dialog;
    }

    private static UiButton Row(SceneObject panel, string key, float y)
    {
        var b = UiFactory.Button(panel, ComfortOptions.ButtonName(key), null, Anchor.Top, new(0, y), new(860, RowHeight), UiTheme.Secondary);
        var o = b.SceneObject;
        UiFactory.Text(o, "Label", ComfortOptions.Label(key), Anchor.Left, new(36, 2), new(600, 70), 40, TextAlign.Left, FontWeight.Bold);
        var pill = UiFactory.Image(o, "State", Anchor.Right, new(-24, 0), new(150, 64), UiTheme.Inset);
        pill.CornerRadius = 32f;
        pill.OutlineWidth = 3f;
        pill.BlocksPointer = false;
        var state = UiFactory.Text(pill.SceneObject, "Text", "OFF", Anchor.Center, new(0, 2), new(140, 60), 36, weight: FontWeight.Bold);
        o.AddComponent<ComfortToggle>(t => { t.Key = key; t.State = state; t.Pill = pill; });
        return b;
    }
}
