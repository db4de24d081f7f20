using Skyrail.Game.Audio;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>Fills the records screen's rows whenever it opens, and closes it back to the course list.</summary>
public sealed class CourseRecordsView : Component
{
    public CourseRecordRow[] Rows = [];

    protected override void OnEnabled()
    {
        foreach (var row in Rows) row.Refresh();
    }

    public void Open()
    {
        SoundManager_Script._instance?.buttonClickSound();
        SceneObject.SetActive(true);
    }

    public void Close()
    {
        SoundManager_Script._instance?.buttonClickSound();
        SceneObject.SetActive(false);
    }
}
