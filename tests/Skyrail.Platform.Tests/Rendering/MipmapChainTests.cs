using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.Platform.Tests.Rendering;

/// <summary>The mipmap levels made on the CPU, as the graphics library would lay them out and size them.</summary>
public class MipmapChainTests
{
    [Theory]
    [InlineData(256, 256, 9)]
    [InlineData(128, 32, 8)]
    [InlineData(100, 60, 7)]
    [InlineData(1, 1, 1)]
    public void A_texture_has_a_level_for_every_halving_down_to_one_texel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipmappedUpload.Levels(width, height));
    }

    [Fact]
    public void Each_level_averages_two_by_two_texels_of_the_one_above_every_channel_alone()
    {
        // 4×2: a white opaque half and a clear half, then their level of 2×1 and its 1×1.
        byte[] level0 =
        [
            255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0,
            255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 0, 10, 20, 30, 40,
        ];
        var chain = new byte[level0.Length + 2 * 4 + 4];
        level0.CopyTo(chain, 0);

        MipmappedUpload.Fill(chain, 4, 2, MipmappedUpload.Levels(4, 2));

        Assert.Equal(new byte[] { 255, 255, 255, 255, 3, 5, 8, 10 }, chain[32..40]);
        Assert.Equal(new byte[] { 129, 130, 132, 133 }, chain[40..44]);
    }

    [Fact]
    public void An_odd_edge_repeats_its_last_texel_rather_than_reading_past_the_level()
    {
        // 3×1 → 1×1 from its first two texels (the third has no pair), as the level above ends there.
        byte[] chain = [40, 40, 40, 40, 80, 80, 80, 80, 255, 255, 255, 255, 0, 0, 0, 0];

        MipmappedUpload.Fill(chain, 3, 1, MipmappedUpload.Levels(3, 1));

        Assert.Equal(new byte[] { 60, 60, 60, 60 }, chain[12..16]);
    }
}
