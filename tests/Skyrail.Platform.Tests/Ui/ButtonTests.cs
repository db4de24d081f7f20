/*
 * Drives buttons with simulated pointers and checks the events they raise and how they look while
 * held. OneButton places a button inside a panel and records its events in order, so a test can
 * compare the whole sequence. UiWorld supplies the taps, the separate down, move and up steps, and
 * single frames.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Ui;

public class ButtonTests
{
    /// <summary>
    /// The panel is the button's parent, which lets tests hide the button or change how it takes
    /// the pointer through an ancestor.
    /// </summary>
    private static (UiWorld, UiButton, List<string>) OneButton()
    {
        UiButton b = null!;
        var heard = new List<string>();
        var w = new UiWorld(root =>
        {
            var panel = UiFactory.Panel(root, "Panel", Anchor.Center, Vector2.Zero, new(800, 600));
            b = UiFactory.Button(panel.SceneObject, "PlayButton", "PLAY", Anchor.Center, Vector2.Zero, new(360, 120));
            b.Click += () => heard.Add("click");
            b.PointerDown += () => heard.Add("down");
            b.PointerUp += () => heard.Add("up");
        });
        return (w, b, heard);
    }

    [Fact]
    public void A_tap_on_a_shown_button_clicks_it_once()
    {
        var (w, b, heard) = OneButton();
        w.Tap(b);
        // The click comes last, after the release, and the list would also show a second click.
        Assert.Equal(["down", "up", "click"], heard);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("parent hidden")]
    [InlineData("not interactable")]
    [InlineData("component disabled")]
    [InlineData("group lets the pointer through")]
    public void A_hidden_or_non_interactable_button_ignores_the_tap(string how)
    {
        var (w, b, heard) = OneButton();
        // Read while the button is still shown; the tap then goes to this point on the screen and
        // not to the button itself.
        var at = b.GetComponent<UiRect>()!.ScreenRect.Center;
        switch (how)
        {
            case "hidden": b.SceneObject.SetActive(false); break;
            case "parent hidden": b.SceneObject.Parent!.SetActive(false); break;
            case "not interactable": b.Interactable = false; break;
            case "component disabled": b.Enabled = false; break;
            // Set on the parent panel, so the setting has to reach the button below it.
            default: b.SceneObject.Parent!.AddComponent<UiGroup>(g => g.BlocksPointer = false); break;
        }
        w.Tap(at);
        Assert.Empty(heard);
    }

    [Fact]
    public void Letting_go_off_the_button_releases_it_without_a_click()
    {
        var (w, b, heard) = OneButton();
        var r = b.GetComponent<UiRect>()!.ScreenRect;
        w.Down(r.Center);
        w.Move(new Vector2(10, 10));
        w.Up(new Vector2(10, 10));
        // Up is still raised although the pointer left the button, so code that pairs down with up
        // is not left holding.
        Assert.Equal(["down", "up"], heard);
    }

    [Fact]
    public void A_held_button_that_is_hidden_hears_its_release_and_no_click()
    {
        var (w, b, heard) = OneButton();
        var at = b.GetComponent<UiRect>()!.ScreenRect.Center;
        w.Down(at);
        w.Move(at);
        Assert.True(b.IsPressed);
        // Hides the button through its parent in the middle of a press. The release must still be
        // heard, or the button would stay pressed when shown again.
        b.SceneObject.Parent!.SetActive(false);
        w.Up(at);
        Assert.Equal(["down", "up"], heard);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void A_pressed_button_looks_pressed_and_comes_back_when_released()
    {
        var (w, b, _) = OneButton();
        var at = b.GetComponent<UiRect>()!.ScreenRect.Center;
        var img = b.GetComponent<UiImage>()!;
        w.Down(at);
        Assert.True(b.GetComponent<UiRect>()!.Scale < 1f);
        Assert.True(img.StateTint.R < 1f);
        w.Up(at);
        // Scale and tint must both return to exactly 1, or repeated presses would leave a lasting
        // change.
        Assert.Equal(1f, b.GetComponent<UiRect>()!.Scale);
        Assert.Equal(1f, img.StateTint.R);
    }

    [Fact]
    public void A_button_whose_picture_is_replaced_tints_the_new_one()
    {
        var (w, b, _) = OneButton();
        var at = b.GetComponent<UiRect>()!.ScreenRect.Center;
        // A full press on the first picture makes the button use it before it is destroyed, so a
        // reference kept from that press would no longer do.
        w.Down(at);
        w.Up(at);
        b.GetComponent<UiImage>()!.DestroyComponent();
        var fresh = b.SceneObject.AddComponent<UiImage>();
        // One frame runs between the swap and the next press.
        w.Frame();
        w.Down(at);
        Assert.True(fresh.StateTint.R < 1f);
        w.Up(at);
        Assert.Equal(1f, fresh.StateTint.R);
    }

    [Fact]
    public void Two_fingers_hold_two_buttons_at_once()
    {
        UiButton gas = null!, boost = null!;
        var held = new HashSet<string>();
        var w = new UiWorld(root =>
        {
            // The offsets are 260 apart and each button is 200 wide, so the two do not overlap.
            gas = UiFactory.Button(root, "ThrottleButton", null, Anchor.BottomRight, new(-40, -40), new(200, 200));
            boost = UiFactory.Button(root, "boostButton", null, Anchor.BottomRight, new(-300, -40), new(200, 200));
            gas.PointerDown += () => held.Add("gas");
            gas.PointerUp += () => held.Remove("gas");
            boost.PointerDown += () => held.Add("boost");
            boost.PointerUp += () => held.Remove("boost");
        });
        var g = gas.GetComponent<UiRect>()!.ScreenRect.Center;
        var n = boost.GetComponent<UiRect>()!.ScreenRect.Center;
        // The last argument identifies the finger, and each one keeps its own held button. Lifting
        // 1000 therefore releases gas and leaves boost held by 1001.
        w.Down(g, 1000);
        w.Down(n, 1001);
        Assert.Equal(["boost", "gas"], held.Order());
        w.Up(g, 1000);
        Assert.Equal(["boost"], held);
    }
}
