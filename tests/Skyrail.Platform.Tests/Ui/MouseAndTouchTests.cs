/*
 * Checks hovering and clicking with a mouse and a finger, driving buttons through a pointer source
 * instead of injected touches. A test installs a FakeWindow as the source, writes pointer states
 * into its dictionary, advances the engine so that they are sampled, and then reads the button's
 * state or the events it raised.
 */
using System.Numerics;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Ui;

public class MouseAndTouchTests
{
    /// <summary>The window's pointers as a test sets them.</summary>
    private sealed class FakeWindow : IPointerSource
    {
        /// <summary>
        /// Keyed by pointer id. An entry stays until a test changes it, so a pointer rests in place
        /// over many frames, and removing the entry makes the pointer vanish.
        /// </summary>
        public readonly Dictionary<int, (Vector2 at, bool down, bool touch)> Now = new();
        public void Sample(List<(int id, Vector2 position, bool down, bool touch)> into)
        {
            foreach (var (id, (at, down, touch)) in Now) into.Add((id, at, down, touch));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mouse_and_a_finger_both_click_and_only_the_mouse_hovers(bool touch)
    {
        UiButton b = null!;
        int clicks = 0;
        var w = new UiWorld(root => { b = UiFactory.Button(root, "SettingsButton", "SETTINGS", Anchor.Center, Vector2.Zero, new(400, 120)); b.Click += () => clicks++; });
        var window = new FakeWindow();
        PointerState.Of(w.Engine).Source = window;
        int id = touch ? 7 : Pointer.MouseId;
        var at = b.GetComponent<UiRect>()!.ScreenRect.Center;
        // The pointer is first placed without pressing: a mouse must hover there, an unpressed
        // finger must not.
        window.Now[id] = (at, false, touch);
        w.Frame();
        Assert.Equal(!touch, b.IsHovered);
        window.Now[id] = (at, true, touch);
        w.Frame();
        // A lifted finger leaves the list altogether, while a released mouse stays with its button
        // up; both must complete the click.
        if (touch) window.Now.Remove(id);
        else window.Now[id] = (at, false, false);
        w.Frame();
        Assert.Equal(1, clicks);
    }

    // The mouse rests on the middle of the screen throughout; the interface changes under it.
    [Theory]
    [InlineData("shown under it", true)]
    [InlineData("moved under it", true)]
    [InlineData("made interactable", true)]
    [InlineData("enabled", true)]
    [InlineData("moved away", false)]
    [InlineData("hidden", false)]
    [InlineData("covered by a dialog", false)]
    public void A_still_mouse_hovers_whatever_comes_to_be_under_it(string change, bool hovered)
    {
        UiButton b = null!;
        UiRect dialog = null!;
        var w = new UiWorld(root =>
        {
            b = UiFactory.Button(root, "PlayButton", "PLAY", Anchor.Center, Vector2.Zero, new(400, 120));
            dialog = UiFactory.Fill(root, "rate_us_dialoug");
            UiFactory.Blocker(dialog.SceneObject);
            dialog.SceneObject.SetActive(false);
        });
        var rect = b.GetComponent<UiRect>()!;
        // Gives the four cases that end hovered a start in which the button cannot be hovered. The
        // other three names match no case here and leave the button under the mouse.
        switch (change)
        {
            case "shown under it": b.SceneObject.SetActive(false); break;
            // This puts the button's centre at (1560, 840), so its 400×120 area no longer holds
            // (960, 540).
            case "moved under it": rect.Position = new(600, 300); break;
            case "made interactable": b.Interactable = false; break;
            case "enabled": b.Enabled = false; break;
        }
        var window = new FakeWindow();
        PointerState.Of(w.Engine).Source = window;
        window.Now[Pointer.MouseId] = (new Vector2(960, 540), false, false);
        w.Engine.Advance(0.25);
        // Proves the starting state, so that the last check can pass only if hovering really
        // changed.
        Assert.Equal(!hovered, b.IsHovered);
        switch (change)
        {
            case "shown under it": b.SceneObject.SetActive(true); break;
            case "moved under it": rect.Position = Vector2.Zero; break;
            case "made interactable": b.Interactable = true; break;
            case "enabled": b.Enabled = true; break;
            case "moved away": rect.Position = new(600, 300); break;
            case "hidden": b.SceneObject.SetActive(false); break;
            // Only "covered by a dialog" gets here: the blocker comes to lie over the button,
            // which itself stays active and in place.
            default: dialog.SceneObject.SetActive(true); break;
        }
        // The pointer entry is untouched, so this one frame has to work out hovering again without
        // any mouse movement.
        w.Frame();
        Assert.Equal(hovered, b.IsHovered);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_and_release_of_a_mouse_that_never_moves_clicks(bool buttonAppearsUnderIt)
    {
        UiButton b = null!;
        var heard = new List<string>();
        var w = new UiWorld(root =>
        {
            b = UiFactory.Button(root, "PlayButton", "PLAY", Anchor.Center, Vector2.Zero, new(400, 120));
            b.Click += () => heard.Add("click");
            b.PointerDown += () => heard.Add("down");
            b.PointerUp += () => heard.Add("up");
        });
        if (buttonAppearsUnderIt) b.SceneObject.SetActive(false);
        var window = new FakeWindow();
        PointerState.Of(w.Engine).Source = window;
        var at = new Vector2(960, 540);
        window.Now[Pointer.MouseId] = (at, false, false);
        w.Engine.Advance(0.25);
        // The button appears after the mouse was sampled at rest, so the later press must find a
        // button that no movement led to.
        if (buttonAppearsUnderIt) b.SceneObject.SetActive(true);
        w.Engine.Advance(0.25);
        window.Now[Pointer.MouseId] = (at, true, false);
        w.Engine.Advance(0.25);
        Assert.True(b.IsPressed);
        window.Now[Pointer.MouseId] = (at, false, false);
        w.Engine.Advance(0.25);
        // One release raises both the up event and the click, in that order.
        Assert.Equal(["down", "up", "click"], heard);
    }
}
