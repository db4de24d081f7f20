/*
 * Checks a slider's value, its ValueChanged notifications and its handle, both under a finger and
 * when the value is set in code.
 */
using System.Numerics;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Ui;

public class SliderTests
{
    [Fact]
    public void Dragging_the_slider_sets_its_value_and_tells_the_binding()
    {
        UiSlider s = null!;
        var told = new List<float>();
        var w = new UiWorld(root =>
        {
            s = UiFactory.Slider(root, "volumeSilder_ref", Anchor.TopLeft, new(100, 500), new(1000, 40), 1f);
            s.ValueChanged += told.Add;
        }, 1280, 720);
        var r = s.GetComponent<UiRect>()!.ScreenRect;
        float y = r.Center.Y;
        w.Down(new Vector2(r.X + r.Width * 0.5f, y));
        w.Move(new Vector2(r.X + r.Width * 0.25f, y));
        // Left of the track the value clamps to 0, and the drag is not lost: the next move back
        // inside still counts.
        w.Move(new Vector2(r.X - 300, y));
        w.Move(new Vector2(r.X + r.Width * 0.3f, y));
        w.Up(new Vector2(r.X + r.Width * 0.3f, y));
        Assert.Equal(0.3f, s.Value, 3);
        // Five inputs give four notifications: the press reports at once, and the release at the
        // last position adds none.
        Assert.Equal([0.5f, 0.25f, 0f, 0.3f], told.Select(v => MathF.Round(v, 3)));
        // The handle follows the value.
        Assert.Equal(r.X + r.Width * 0.3f, s.HandleRect!.ScreenRect.Center.X, 1);
    }

    [Fact]
    public void Setting_the_value_in_code_tells_the_binding_but_a_quiet_set_does_not()
    {
        UiSlider s = null!;
        var told = new List<float>();
        new UiWorld(root => { s = UiFactory.Slider(root, "musicSilder_ref", Anchor.Center, Vector2.Zero, new(600, 30)); s.ValueChanged += told.Add; });
        s.Value = 0.7f;
        s.Value = 0.7f;
        s.SetValueWithoutNotify(0.2f);
        s.Value = 5f;
        // The repeated 0.7 and the quiet 0.2 are not reported, and 5 is clamped to 1 before it is.
        Assert.Equal([0.7f, 1f], told);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_does_not_move()
    {
        UiSlider s = null!;
        var w = new UiWorld(root => s = UiFactory.Slider(root, "s", Anchor.Center, Vector2.Zero, new(600, 30), 0.5f));
        s.Interactable = false;
        var r = s.GetComponent<UiRect>()!.ScreenRect;
        // Ten pixels into a 600-pixel track would give about 0.017 if the tap were accepted.
        w.Tap(new Vector2(r.X + 10, r.Center.Y));
        Assert.Equal(0.5f, s.Value);
    }
}
