/*
 * Checks that an image can take its sprite's pixel size under fixed or stretched anchors, and that
 * its fill amount is kept in range.
 */
using System.Numerics;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Ui;

public class ImageTests
{
    [Theory]
    [InlineData(false, 96, 48)]
    [InlineData(true, 96 - 400, 48)]
    public void Native_size_makes_the_image_as_big_as_its_sprite(bool stretchedWide, float sizeX, float sizeY)
    {
        UiImage img = null!;
        new UiWorld(root =>
        {
            var parent = UiFactory.Group(root, "Panel", Anchor.Center, Vector2.Zero, new(400, 300));
            img = UiFactory.Image(parent.SceneObject, "readyText", Anchor.Center, Vector2.Zero, new(10, 10), Rgba.White,
                TextureData.FromPixels("go", 96, 48, new byte[96 * 48 * 4]));
            // With anchors at 0 and 1 across, Size.X is the difference from the parent's width, so
            // 96 units inside a 400-unit parent need 96 - 400 = -304.
            if (stretchedWide) { var r = img.GetComponent<UiRect>()!; r.AnchorMin = new(0, 0.5f); r.AnchorMax = new(1, 0.5f); }
        });
        img.SetNativeSize();
        Assert.Equal(new Vector2(sizeX, sizeY), img.GetComponent<UiRect>()!.Size);
        Assert.Equal(new Vector2(96, 48), img.GetComponent<UiRect>()!.CanvasRect.Size);
    }

    /// <summary>
    /// NaN is a case of its own because Math.Clamp would hand it back unchanged.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_stays_within_0_and_1(float set, float kept)
    {
        var img = new UiImage { FillAmount = set };
        Assert.Equal(kept, img.FillAmount);
    }
}
