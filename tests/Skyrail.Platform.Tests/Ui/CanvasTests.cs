/*
 * Checks how a canvas turns layout units into screen pixels, and how anchors, pivots and object
 * scale combine into a rectangle. Each test builds its objects in the UiWorld callback, which has
 * run by the time the constructor returns, then reads ScreenRect, in pixels, or CanvasRect, in
 * layout units. The nested comparers absorb the float rounding that scales such as 2/3 bring.
 */
using System.Numerics;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Ui;

public class CanvasTests
{
    public static TheoryData<int, int, float[]> Screens => new()
    {
        // screen, expected pixel rectangle of a 300×120 button 40 units in from the bottom-right corner
        { 1920, 1080, [1580, 920, 300, 120] },
        { 1280, 720, [1053.333f, 613.333f, 200, 80] },
        { 2560, 1440, [2106.667f, 1226.667f, 400, 160] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_reference_layout_scales_to_the_screen(int width, int height, float[] expected)
    {
        UiRect r = null!;
        new UiWorld(root => r = UiFactory.Group(root, "NextButton", Anchor.BottomRight, new(-40, -40), new(300, 120)), width, height);
        var s = r.ScreenRect;
        Assert.Equal(expected, [s.X, s.Y, s.Width, s.Height], new Near(0.01f));
    }

    [Fact]
    public void Stretched_children_fill_the_screen_and_follow_a_resize()
    {
        UiRect bar = null!, inner = null!;
        var w = new UiWorld(root =>
        {
            bar = UiFactory.Fill(root, "loadingScreenObject");
            inner = UiFactory.Group(bar.SceneObject, "Bar", Anchor.Bottom, new(0, -60), new(1200, 40));
        }, 1280, 720);
        Assert.Equal(new UiBox(0, 0, 1280, 720), bar.ScreenRect);
        w.Engine.Screen.Width = 2560;
        w.Engine.Screen.Height = 1440;
        w.Frame();
        Assert.Equal(new UiBox(0, 0, 2560, 1440), bar.ScreenRect);
        // At 2560×1440 the scale is 4/3: 1200×40 becomes 1600×53.33, the 60-unit gap becomes 80
        // pixels, and centring leaves (2560 - 1600) / 2 = 480 on the left.
        Assert.Equal(new UiBox(480, 1440 - 80 - 160 / 3f, 1600, 160 / 3f), inner.ScreenRect, new BoxNear());
    }

    /// <summary>
    /// The blend is geometric: 1280×1024 gives ratios of 0.6667 and 0.9481, and a match of 0.5
    /// yields the square root of their product, 0.7950, not their mean, 0.8074.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 0.5f, 0.7950f)]
    [InlineData(1280, 1024, 0f, 0.6667f)]
    [InlineData(1280, 1024, 1f, 0.9481f)]
    [InlineData(3840, 1080, 0.5f, 1.4142f)]
    public void Other_shapes_blend_the_width_and_height_ratios(int width, int height, float match, float scale)
    {
        Canvas c = null!;
        new UiWorld(root => { c = root.GetComponent<Canvas>()!; c.MatchHeight = match; }, width, height);
        Assert.Equal(scale, c.Scale, 3);
    }

    [Fact]
    public void A_scaled_object_shrinks_its_children_about_its_pivot()
    {
        UiRect button = null!, icon = null!;
        new UiWorld(root =>
        {
            button = UiFactory.Group(root, "B", Anchor.TopLeft, new(100, 100), new(200, 100));
            icon = UiFactory.Group(button.SceneObject, "Icon", Anchor.Right, new(-10, 0), new(40, 40));
            icon.Pivot = Anchor.Right;
        });
        button.Scale = 0.5f;
        // The pivot is the top-left corner at (100, 100).
        Assert.Equal(new UiBox(100, 100, 100, 50), button.CanvasRect);
        // Before scaling, the icon spans 150 to 190 across and 30 to 70 down inside the button;
        // halved and moved by 100, it starts at (175, 115).
        Assert.Equal(new UiBox(175, 115, 20, 20), icon.CanvasRect);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }

    private sealed class BoxNear : IEqualityComparer<UiBox>
    {
        public bool Equals(UiBox a, UiBox b) => MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;
        public int GetHashCode(UiBox b) => 0;
    }
}
