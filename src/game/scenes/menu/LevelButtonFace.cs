using Skyrail.Game.Core;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>
/// Shows a level button's number while it can be played and a padlock while it cannot; an open course
/// that has been finished also shows its best time and the medal that time earned.
/// </summary>
public sealed class LevelButtonFace : Component
{
    public SceneObject Number = null!;
    public SceneObject Lock = null!;
    public int Level;
    public UiText? Best;
    public UiImage? Medal;
    public SceneObject? Caption;
    private UiButton _button = null!;

    protected override void OnCreated() => _button = GetComponent<UiButton>()!;

    // The record only changes in a ride, and each ride comes back to a newly built menu.
    protected override void OnEnabled()
    {
        float? best = RideRecords.Best(Prefs, Level);
        if (Best is { } text)
        {
            text.Text = best is float t ? MedalTimes.Clock(t) : "";
            text.SceneObject.SetActive(best is not null);
        }
        Caption?.SetActive(best is null);
        var medal = best is float b ? CourseFacts.Of(Level).Medals.For(b) : Core.Medal.None;
        if (Medal is { } image)
        {
            image.Color = MedalColours.Of(medal);
            image.SceneObject.SetActive(medal != Core.Medal.None);
        }
    }

    protected override void OnLateFrame()
    {
        bool open = _button.Interactable;
        Number.SetActive(open);
        Lock.SetActive(!open);
    }
}
