/*
 * Checks how long a toast stays up and that a second one reuses the first one's object.
 */
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Ui;

public class ToastTests
{
    [Fact]
    public void A_toast_shows_for_about_two_seconds_and_a_new_one_takes_its_place()
    {
        var engine = TestWorld.Make(_ => { });
        Toast.Show(engine, "No Video is Availble, Please Try Later.");
        engine.Advance(1.5);
        var toast = engine.ActiveScene!.Find(Toast.ObjectName)!.GetComponent<Toast>()!;
        Assert.Equal("No Video is Availble, Please Try Later.", toast.Message);
        Toast.Show(engine, "Saved");
        // Now three seconds after the first call but only 1.5 after the second, so the new message
        // must have restarted the time.
        engine.Advance(1.5);
        Assert.Equal("Saved", toast.Message);
        Assert.Single(engine.ActiveScene!.FindAllNamed(Toast.ObjectName));
        // At 2.1 seconds after the second call the message is cleared and the object is switched
        // off, not removed.
        engine.Advance(0.6);
        Assert.Null(toast.Message);
        Assert.False(toast.SceneObject.ActiveSelf);
    }
}
