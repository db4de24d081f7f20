using System.Globalization;
using System.Numerics;
using Skyrail.Game.Core;
using Skyrail.Game.Frontend;
using Skyrail.Game.Scenes.Art;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>One button per course, five to a row; a locked course shows a padlock and takes no press.</summary>
public static class LevelSelectionScreen
{
    /// <summary>
    /// At least one column, so the row division in Build cannot divide by zero when there are no
    /// levels. Cell reads this field in its initializer, so this one must stay above it.
    /// </summary>
    private static readonly int Columns = Math.Clamp(GameLevels.Count, 1, 5);
    // A short list gets bigger buttons.
    private static readonly Vector2 Cell = GameLevels.Count <= Columns ? new(340, 300) : new(250, 200);
    private const float Gap = 40;

    public static void Build(SceneObject canvas, Menus_Script_Handler menu)
    {
        var root = UiFactory.Fill(canvas, "level_selection").SceneObject;
        root.SetActive(false);
        menu.level_selection = root;
        ScreenStyle.Backdrop(root);
        ScreenStyle.Heading(root, "CHOOSE A COURSE");
        var back = ScreenStyle.RoundButton(root, "LevelBackButton", Icons.ArrowLeft, Anchor.TopLeft, new(50, 45), 120);
        back.Click += menu.backButton;
        KeyHints.Back(back);

        int rows = (GameLevels.Count + Columns - 1) / Columns;
        var size = new Vector2(Columns * Cell.X + (Columns - 1) * Gap, rows * Cell.Y + (rows - 1) * Gap);
        var grid = UiFactory.Group(root, "Courses", Anchor.Center, new(0, 10), size).SceneObject;
        var buttons = new SceneObject[GameLevels.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            var at = new Vector2(i % Columns * (Cell.X + Gap), i / Columns * (Cell.Y + Gap));
            buttons[i] = LevelButton(grid, i + 1, at, menu);
        }
        menu.stuntMode = buttons;

        var hint = UiFactory.Button(root, "unlockLevelsButton", "Finish a course to open the next", Anchor.Bottom, new(0, -50), new(780, 90), UiTheme.Inset, Icons.Lock, fontSize: 34);
        hint.Click += () => Toast.Show(canvas.Engine, "Ride the highest open course to the finish to unlock the next one.");
        menu.unlockLevelsButton = hint.SceneObject;
        // The keys start on the highest course open; the back key is the menu's own (back to the main menu).
        root.AddComponent<UiFocusScope>(s => s.First = () => HighestOpen(buttons));
        var open = UiFactory.Button(root, "CourseRecordsButton", "RECORDS", Anchor.TopRight, new(-50, 50), new(330, 110), UiTheme.Secondary, Icons.Star, 40f);
        // Over the list, so built last: it draws on top, and its focus scope is the one on top.
        var records = CourseRecordsScreen.Build(root, menu).GetComponent<CourseRecordsView>()!;
        open.Click += records.Open;
    }

    private static UiControl? HighestOpen(SceneObject[] buttons)
    {
        for (int i = buttons.Length - 1; i >= 0; i--)
            if (buttons[i].GetComponent<UiButton>() is { Interactable: true } b) return b;
        return null;
    }

    // The button at index i plays level i + 1: the gameplay scene unlocks level numbers, counted from 1.
    private static SceneObject LevelButton(SceneObject grid, int level, Vector2 at, Menus_Script_Handler menu)
    {
        var b = UiFactory.Button(grid, "LevelButton" + level.ToString(CultureInfo.InvariantCulture), null, Anchor.TopLeft, at, Cell, Rgba.FromHex(0x24355A));
        b.Interactable = false;
        var o = b.SceneObject;
        var img = o.GetComponent<UiImage>()!;
        img.OutlineColor = UiTheme.Accent.WithAlpha(0.6f);
        img.OutlineWidth = 3;
        var number = UiFactory.Text(o, "Number", level.ToString(CultureInfo.InvariantCulture), Anchor.Center, new(0, -16), new(220, 110), 96, weight: FontWeight.Bold);
        number.ShadowColor = UiTheme.TextShadow;
        var caption = UiFactory.Text(number.SceneObject, "Course", "COURSE", Anchor.Bottom, new(0, 46), new(220, 40), 28, weight: FontWeight.Bold, color: UiTheme.Accent);
        var padlock = UiFactory.Image(o, "Lock", Anchor.Center, Vector2.Zero, new(100, 100), UiTheme.TextDim, Icons.Lock);
        padlock.BlocksPointer = false;
        // A finished course shows its best time where the caption was.
        var best = UiFactory.Text(number.SceneObject, "BestTime", "", Anchor.Bottom, new(0, 46), new(220, 40), 30, weight: FontWeight.Bold, color: UiTheme.Text);
        best.ShadowColor = UiTheme.TextShadow;
        var medal = UiFactory.Image(o, "Medal", Anchor.TopRight, new(-12, 12), new(52, 52), Rgba.White, Icons.Star);
        medal.BlocksPointer = false;
        medal.SceneObject.SetActive(false);
        o.AddComponent<LevelButtonFace>(f =>
        {
            f.Number = number.SceneObject;
            f.Lock = padlock.SceneObject;
            f.Level = level;
            f.Best = best;
            f.Caption = caption.SceneObject;
            f.Medal = medal;
        });
        b.Click += () => menu.PlayLevel(level);
        return o;
    }
}
