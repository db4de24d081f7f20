/*
 * Checks which control receives a tap when several overlap, first within one canvas and then
 * between two. Each button adds a word to a shared list when clicked, so the order and the gaps in
 * the list show where the taps went.
 */
using System.Numerics;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Ui;

public class DialogTests
{
    [Fact]
    public void A_click_on_a_control_behind_a_shown_dialog_goes_to_the_dialog()
    {
        var heard = new List<string>();
        UiButton pause = null!, resume = null!;
        Core.SceneObject dialog = null!;
        var w = new UiWorld(root =>
        {
            pause = UiFactory.Button(root, "PauseButton", "II", Anchor.Center, Vector2.Zero, new(200, 120));
            pause.Click += () => heard.Add("pause");
            dialog = UiFactory.Fill(root, "pause_dailoug").SceneObject;
            UiFactory.Blocker(dialog);
            var panel = UiFactory.Panel(dialog, "Panel", Anchor.Center, Vector2.Zero, new(700, 500));
            // Right on top of the pause button.
            resume = UiFactory.Button(panel.SceneObject, "ResumeButton", "RESUME", Anchor.Center, new(0, 30), new(300, 100));
            resume.Click += () => heard.Add("resume");
            dialog.SetActive(false);
        });
        // The centre is (960, 540). ResumeButton spans 520 to 620 down, so the same point hits it
        // while the dialog is shown.
        var at = pause.GetComponent<UiRect>()!.ScreenRect.Center;
        w.Tap(at);
        dialog.SetActive(true);
        w.Tap(at);
        // This point lies outside the 700×500 panel, on the blocker alone, so it must add nothing
        // to the list.
        w.Tap(new Vector2(100, 100));
        dialog.SetActive(false);
        w.Tap(at);
        Assert.Equal(["pause", "resume", "pause"], heard);
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_covers_one_made_before_it()
    {
        var heard = new List<string>();
        var w = new UiWorld(root =>
        {
            var top = UiFactory.Canvas(root.Scene, "Adverts", sortOrder: 50).SceneObject;
            UiFactory.Blocker(top, "AdCard");
            UiFactory.Button(top, "AdCloseButton", "X", Anchor.TopRight, new(-20, 20), new(80, 80)).Click += () => heard.Add("close");
            // PlayButton is created after the advert canvas, yet the sort order of 50 still puts
            // AdCard over it, so neither button hears the first tap.
            UiFactory.Button(root, "PlayButton", "PLAY", Anchor.Center, Vector2.Zero, new(300, 100)).Click += () => heard.Add("play");
        });
        w.Tap(new Vector2(960, 540));
        w.Tap(new Vector2(1920 - 60, 60));
        Assert.Equal(["close"], heard);
    }
}
