/*
 * Checks that a texture's pixels can be dropped and later read back byte for byte. Make builds a
 * texture by one of three routes; the theory then sets LastsTheRun, copies the bytes, calls
 * ReleasePixels and reads Pixels again, comparing both content and array identity. The other test
 * paints on the canvas between ToTexture and the release, so the remade pixels must match the
 * canvas as it stood when the texture was made.
 */
using System.Numerics;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Rendering;

public class TextureDataTests
{
    /// <summary>
    /// The last column is true only where the texture lasts the run and was made by drawing steps;
    /// raw bytes are kept even then.
    /// </summary>
    public static TheoryData<string, bool, bool> Textures => new()
    {
        // made by, lasts the run, pixels let go
        { "generated", true, true },
        { "canvas", true, true },
        { "generated", false, false },
        { "canvas", false, false },
        { "pixels", true, false },
    };

    /// <summary>
    /// Any other name falls to raw bytes: 4 × 2 pixels of four bytes need 32, and the largest, 31 ×
    /// 7 = 217, still fits a byte.
    /// </summary>
    private static TextureData Make(string by) => by switch
    {
        "generated" => TextureData.Generate("grain", 24, 16, (x, y) => new Rgba(x / 24f, y / 16f, (x * y % 7) / 7f, 0.25f + (x % 3) * 0.25f)),
        "canvas" => new SpriteCanvas(32)
            .Shape(p => Sdf.Circle(p, new Vector2(0.5f, 0.5f), 0.4f), p => Rgba.Lerp(Rgba.FromHex(0xFFD85A), Rgba.FromHex(0xE08A00), p.Y))
            .Shape(p => Sdf.Ring(p, new Vector2(0.45f, 0.55f), 0.2f, 0.05f), Rgba.FromHex(0x1B2233, 0.7f))
            .ToTexture("badge"),
        _ => TextureData.FromPixels("given", 4, 2, Enumerable.Range(0, 32).Select(i => (byte)(i * 7)).ToArray()),
    };

    [Theory]
    [MemberData(nameof(Textures))]
    public void Pixels_let_go_once_on_the_card_come_back_the_same(string by, bool lastsTheRun, bool letGo)
    {
        var texture = Make(by);
        texture.LastsTheRun = lastsTheRun;
        var before = texture.Pixels!;
        // A separate copy, because kept pixels are the same array and would otherwise be compared
        // with themselves.
        var copy = before.ToArray();

        Assert.Equal(letGo, texture.ReleasePixels());

        var after = texture.Pixels!;
        Assert.Equal(copy, after);
        // Kept pixels are the very array callers were handed; let-go ones are made anew, once.
        Assert.Equal(!letGo, ReferenceEquals(before, after));
        Assert.Same(after, texture.Pixels);
    }

    [Fact]
    public void A_canvas_painted_on_after_its_texture_was_made_does_not_change_the_remade_pixels()
    {
        var canvas = new SpriteCanvas(16).Shape(p => Sdf.Circle(p, new Vector2(0.5f, 0.5f), 0.3f), Rgba.White);
        var texture = canvas.ToTexture("dot");
        texture.LastsTheRun = true;
        var copy = texture.Pixels!.ToArray();
        canvas.Shape(p => Sdf.Circle(p, new Vector2(0.2f, 0.2f), 0.2f), Rgba.FromHex(0xFF0000));

        texture.ReleasePixels();

        Assert.Equal(copy, texture.Pixels);
    }
}
