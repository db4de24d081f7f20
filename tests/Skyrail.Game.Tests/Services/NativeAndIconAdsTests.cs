/*
 * Tests two scene components that put adverts on screen: NativeAdSlot, which shows and hides its
 * placement along with its host object, and IconAds, which trades a big icon set for a small one
 * after a delay. The components are attached while the scene is built, and the tests then switch
 * the host or advance the engine.
 */
using Skyrail.Game.Core;
using Skyrail.Game.Services;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests.Services;

public class NativeAndIconAdsTests
{
    [Fact]
    public void A_native_slot_shows_its_placement_while_its_object_is_active()
    {
        SceneObject host = null!;
        using var world = new GameWorld(s =>
        {
            host = s.CreateObject("level_selection");
            host.AddComponent<NativeAdSlot>(n => n.sceneIndex = 2);
        });
        var ads = GameContext.Ads!;
        Assert.True(ads.IsNativeShown(2, host));

        host.SetActive(false);
        Assert.False(ads.IsNativeShown(2, host));

        // EnableIT alone brings the placement back; the test makes no SetActive(true) call first.
        host.GetComponent<NativeAdSlot>()!.EnableIT();
        Assert.True(ads.IsNativeShown(2, host));
        Assert.Equal(["show", "hide", "show"], world.Ads("native").Select(e => (string)e["action"]!));
    }

    [Fact]
    public void Icon_adverts_swap_to_the_small_set_two_scaled_seconds_in()
    {
        SceneObject big = null!, small = null!;
        using var world = new GameWorld(s =>
        {
            var root = s.CreateObject("IconAds");
            big = root.CreateChild("bigIcons");
            small = s.CreateObject("smalIconAds");
            small.SetActive(false);
            root.AddComponent<IconAds>(i => i.smalIconAds = small);
        });

        // 1.9 s is just short of the swap, and 1.9 + 0.2 = 2.1 s is just past it.
        world.Engine.Advance(1.9);
        Assert.True(big.ActiveSelf);
        Assert.False(small.ActiveSelf);

        world.Engine.Advance(0.2);
        Assert.False(big.ActiveSelf);
        Assert.True(small.ActiveSelf);
    }
}
