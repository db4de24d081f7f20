using System.Numerics;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Ui;

public class MouseAndTouchTests
{
    /// <summary>The window's pointers as a test sets them.</summary>
    private sealed class FakeWindow : IPointerSource
    {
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
        window.Now[id] = (at, false, touch);
        w.Frame();
        Assert.Equal(!touch, b.IsHovered);
        window.Now[id] = (at, true, touch);
        w.Frame();
        if (touch) window.Now.Remove(id);
        else window.Now[id] = (at, false, false);
        w.Frame();
        Assert.Equal(1, clicks);
    }
}
