/*
 * Checks the ad service's timing and its rules for the card on show. Each test starts a GameWorld,
 * takes the service from GameContext.Ads and moves simulated time on with Engine.Advance, so no
 * test really waits. A rewarded clip goes through load, a second until it is ready, show, and a
 * five-second countdown that ends in one RewardedCompleted.
 */
using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Services.Ads;

namespace Skyrail.Game.Tests.Services;

public class AdServiceTests
{
    /// <summary>
    /// Both timing theories run at normal speed and at the pause scale, since a clip shown over a
    /// paused game must count down just the same.
    /// </summary>
    public static TheoryData<float> Scales => new() { 1f, GameTime.PauseScale };

    [Theory]
    [MemberData(nameof(Scales))]
    public void A_rewarded_clip_is_ready_a_real_second_after_the_request(float scale)
    {
        using var world = new GameWorld();
        world.Engine.Time.Scale = scale;
        var ads = GameContext.Ads!;

        ads.LoadRewarded(7);
        // The two advances bracket the one-second delay: not ready at 0.9 s, ready at 1.05 s.
        world.Engine.Advance(0.9);
        Assert.False(ads.IsRewardedReady(7));
        world.Engine.Advance(0.15);
        Assert.True(ads.IsRewardedReady(7));
        Assert.False(ads.IsRewardedReady(3));
    }

    [Theory]
    [MemberData(nameof(Scales))]
    public void A_rewarded_clip_reports_completion_once_after_its_real_countdown(float scale)
    {
        using var world = new GameWorld();
        var ads = GameContext.Ads!;
        var completed = new List<int>();
        ads.RewardedCompleted += completed.Add;
        ads.LoadRewarded(7);
        world.Engine.Advance(1.1);
        world.Engine.Time.Scale = scale;

        Assert.True(ads.ShowRewarded(7));
        // At 4.9 s a tenth of a second remains, which is shown rounded up as 1. The next 0.2 s
        // crosses the five-second end.
        world.Engine.Advance(4.9);
        Assert.Empty(completed);
        Assert.Equal(1, ads.Card?.SecondsLeft);

        world.Engine.Advance(0.2);
        Assert.Equal([7], completed);
        Assert.Null(ads.Card);
        // Longer than a whole clip, so a countdown that started over would report a second
        // completion.
        world.Engine.Advance(6);
        Assert.Single(completed);
    }

    [Fact]
    public void A_clip_closed_before_its_end_pays_nothing()
    {
        using var world = new GameWorld();
        var ads = GameContext.Ads!;
        int completed = 0;
        ads.RewardedCompleted += _ => completed++;
        ads.LoadRewarded(7);
        world.Engine.Advance(1.1);
        ads.ShowRewarded(7);
        world.Engine.Advance(3);

        ads.CloseCard();
        world.Engine.Advance(3);

        Assert.Equal(0, completed);
        Assert.Null(ads.Card);
        Assert.False(ads.ShowRewarded(7)); // that clip is spent
    }

    [Fact]
    public void An_interstitial_never_cuts_a_rewarded_clip_short()
    {
        using var world = new GameWorld();
        var ads = GameContext.Ads!;
        ads.LoadRewarded(7);
        world.Engine.Advance(1.1);
        ads.ShowRewarded(7);

        // Kept so that a new card in its place is noticed, even one with the same contents.
        var card = ads.Card;

        ads.ShowInterstitial(3);
        world.Engine.Advance(1);

        Assert.Same(card, ads.Card);
        // One second of five has passed, so the request neither stopped nor restarted the
        // countdown.
        Assert.Equal(4, ads.Card?.SecondsLeft);
        Assert.Equal(false, world.Ads("interstitial").Single()["shown"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Initialisation_carries_the_consent_and_its_success_comes_at_the_end_of_the_frame(bool consent)
    {
        using var world = new GameWorld();
        var ads = GameContext.Ads!;
        int notices = 0;

        ads.Initialize(consent);
        // Subscribing after the call still works, because the success is raised at the end of the
        // frame and not inside Initialize.
        ads.Initialized += () => notices++;
        Assert.Equal(0, notices);
        world.Engine.Advance(Engine.HeadlessFrame);

        Assert.Equal(1, notices);
        Assert.Equal(consent, world.Ads("init").Single()["consent"]);
        Assert.Equal(consent, ads.Consent);
    }
}
