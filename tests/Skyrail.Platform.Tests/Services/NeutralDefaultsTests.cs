using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Services.Ads;

namespace Skyrail.Platform.Tests.Services;

/// <summary>The engine knows no game: what a game gives at start has plain defaults here.</summary>
public class NeutralDefaultsTests
{
    [Fact]
    public void Adverts_identity_and_layers_start_plain()
    {
        using var engine = TestWorld.Make(_ => { });
        var ads = AdService.Of(engine);
        string[] said = [.. ads.Promotions, ads.TagLine, ads.BannerLine, ads.BigBannerLine, ads.NativeLine, Application.Of(engine).Identifier];
        foreach (var word in new[] { "sky", "bike", "course", "stunt", "nitro", "coin" })
            Assert.DoesNotContain(said, s => s.Contains(word, StringComparison.OrdinalIgnoreCase));
        Assert.Null(ads.Picture);
        Assert.Equal("Default", Layers.LayerToName(Layers.Default));
        // Only the names this test assembly gives its own scenes (TestLayers), none of a game's.
        Assert.Equal(-1, Layers.NameToLayer("Vehicles"));
        Assert.Equal(-1, Layers.NameToLayer("Showroom"));
    }
}
