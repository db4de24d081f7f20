/*
 * Builds the records screen once, hidden, as a child of the course list. Build works out the grid
 * from the number of courses and has RecordRow make each row with empty texts; the rows then go to
 * a CourseRecordsView, whose Close the back button calls. The texts and the open or locked state
 * come from CourseRecordRow.Refresh, and a click reads that state at the moment it happens.
 */
using System.Globalization;
using System.Numerics;
using Skyrail.Game.Core;
using Skyrail.Game.Frontend;
using Skyrail.Game.Scenes.Art;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>
/// Every course's records over the course list: its best time, the medal that time earned and its best
/// stunt total, two columns of rows. Each row is a control the keys and a pad reach (an open course's
/// row rides it); Escape, pad B and the back button return to the course list.
/// </summary>
public static class CourseRecordsScreen
{
    private static readonly Vector2 Row = new(860, 88);
    private const float RowGap = 12f;
    /// <summary>
    /// Rows fill a column downwards before the next begins; the number of columns follows from the
    /// course count.
    /// </summary>
    private const int PerColumn = 8;

    /// <returns>The screen, inactive, over <paramref name="courseList"/>.</returns>
    public static SceneObject Build(SceneObject courseList, Menus_Script_Handler menu)
    {
        var root = UiFactory.Fill(courseList, "course_records").SceneObject;
        ScreenStyle.Backdrop(root);
        ScreenStyle.Heading(root, "COURSE RECORDS");
        var back = ScreenStyle.RoundButton(root, "RecordsBackButton", Icons.ArrowLeft, Anchor.TopLeft, new(50, 45), 120);
        KeyHints.Back(back);

        int count = GameLevels.Count;
        // Division rounded up: 8 courses give (8 + 7) / 8 = 1 column, 9 give 2.
        int columns = (count + PerColumn - 1) / PerColumn;
        // Gaps lie only between rows and columns, hence the one taken off each way. Two full
        // columns measure 2 × 860 + 40 = 1760 by 8 × 100 - 12 = 788.
        var size = new Vector2(columns * Row.X + (columns - 1) * 40f, Math.Min(count, PerColumn) * (Row.Y + RowGap) - RowGap);
        var list = UiFactory.Group(root, "Records", Anchor.Top, new(0, 190), size).SceneObject;
        var rows = new CourseRecordRow[count];
        for (int i = 0; i < count; i++)
        {
            // The integer division comes first and picks the column, the remainder picks the row:
            // i = 9 lands at (900, 100), second column, second row. The 40 must match the column
            // gap in size.
            var at = new Vector2(i / PerColumn * (Row.X + 40f), i % PerColumn * (Row.Y + RowGap));
            rows[i] = RecordRow(list, i + 1, at, menu, root);
        }
        var view = root.AddComponent<CourseRecordsView>(v => v.Rows = rows);
        back.Click += view.Close;
        // With no courses there is no first row, so the focus falls to the back button.
        root.AddComponent<UiFocusScope>(s => { s.First = () => rows.Length > 0 ? rows[0].Button : back; s.BackButton = back; });
        // Hidden only after the rows, view and focus scope are in place; whoever opens the screen
        // activates it.
        root.SetActive(false);
        return root;
    }

    private static CourseRecordRow RecordRow(SceneObject list, int level, Vector2 at, Menus_Script_Handler menu, SceneObject screen)
    {
        string n = level.ToString(CultureInfo.InvariantCulture);
        // The button has no label of its own, since the row's texts are laid over it as children.
        var b = UiFactory.Button(list, "RecordRow" + n, null, Anchor.TopLeft, at, Row, Rgba.FromHex(0x1C2A49));
        var o = b.SceneObject;
        var img = o.GetComponent<UiImage>()!;
        img.CornerRadius = 20f;
        img.OutlineColor = UiTheme.PanelEdge;
        img.OutlineWidth = 2f;
        UiFactory.Text(o, "Number", n, Anchor.Left, new(14, 0), new(60, 70), 40, TextAlign.Center, FontWeight.Bold, UiTheme.Accent);
        var name = UiFactory.Text(o, "Name", "", Anchor.Left, new(84, 0), new(330, 70), 32, TextAlign.Left, FontWeight.Bold, UiTheme.Text);
        var time = UiFactory.Text(o, "Best", "", Anchor.Left, new(420, 0), new(170, 70), 36, TextAlign.Right, FontWeight.Bold, UiTheme.Text);
        var medal = UiFactory.Image(o, "Medal", Anchor.Left, new(604, 0), new(54, 54), Rgba.White, Icons.Star);
        // Lets a click on the star through to the row's button beneath it.
        medal.BlocksPointer = false;
        var stunts = UiFactory.Text(o, "Stunts", "", Anchor.Right, new(-18, 0), new(190, 70), 30, TextAlign.Right, FontWeight.Bold, GameTheme.Nitro);
        var row = o.AddComponent<CourseRecordRow>(r =>
        {
            r.Level = level;
            r.Button = b;
            r.NameText = name;
            r.BestText = time;
            r.MedalImage = medal;
            r.StuntText = stunts;
        });
        b.Click += () =>
        {
            // Open is read at the click, not when the row is built, so a course unlocked since
            // then can be ridden once the row has been refreshed.
            if (!row.Open)
            {
                Toast.Show(list.Engine, "Course " + n + " is still locked: finish the course before it.");
                return;
            }
            // The records close before the ride is started through the menu, so they are not left
            // lying over the course list.
            screen.SetActive(false);
            menu.PlayLevel(level);
        };
        return row;
    }
}
