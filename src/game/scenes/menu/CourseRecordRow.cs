/*
 * Turns a course's stored progress, best time and stunt total into what its row shows. Refresh
 * rereads all of it and also sets Open, which the row's click handler checks before riding, so a
 * row not yet refreshed counts as locked.
 */
using System.Globalization;
using Skyrail.Game.Core;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>One course on the records screen, filled in from the store each time the screen opens.</summary>
public sealed class CourseRecordRow : Component
{
    /// <summary>
    /// Counted from 1, as the unlock check expects.
    /// </summary>
    public int Level;
    public UiButton Button = null!;
    public UiText NameText = null!;
    public UiText BestText = null!;
    public UiImage MedalImage = null!;
    public UiText StuntText = null!;

    /// <summary>Whether the course can be ridden yet.</summary>
    public bool Open { get; private set; }

    public void Refresh()
    {
        var facts = CourseFacts.Of(Level);
        // The stored number is the highest open course: 3 opens courses 1 to 3. The floor of 1
        // keeps the first course open whatever is stored.
        Open = Level <= Math.Max(1, Prefs.GetInt(PrefsKeys.UnlockLevelStunt, 1));
        NameText.Text = facts.Name.Length > 0 ? facts.Name : "Course " + Level.ToString(CultureInfo.InvariantCulture);
        NameText.Color = Open ? UiTheme.Text : UiTheme.TextDim;
        float? best = RideRecords.Best(Prefs, Level);
        BestText.Text = best is float t ? MedalTimes.Clock(t) : "—";
        // No best time means no medal, and the image is then hidden rather than left in a colour.
        var medal = best is float b ? facts.Medals.For(b) : Medal.None;
        MedalImage.Color = MedalColours.Of(medal);
        MedalImage.SceneObject.SetActive(medal != Medal.None);
        int stunts = StuntRecords.Best(Prefs, Level);
        StuntText.Text = stunts > 0 ? stunts.ToString("N0", CultureInfo.InvariantCulture) + " pts" : "—";
    }
}
