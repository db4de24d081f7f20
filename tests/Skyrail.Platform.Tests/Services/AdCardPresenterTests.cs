/*
 * Runs the advert service and its on-screen card in a simulated interface with one play button
 * behind. World attaches the presenter and hands back a list that grows only when that button is
 * clicked, so a test can tell whether a tap reached it or was caught by a card. A rewarded advert
 * has to be loaded and given simulated time before it can be shown. The card then ends by its
 * close control, by Escape or by its own countdown.
 */
using Skyrail.Platform.Core;
using Skyrail.Platform.Services.Ads;
using Skyrail.Platform.Tests.Ui;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Services;

public class AdCardPresenterTests
{
    private static (UiWorld world, AdService ads, List<string> heard) World()
    {
        var heard = new List<string>();
        var world = new UiWorld(root =>
            UiFactory.Button(root, "PlayButton", "PLAY", Anchor.Center, System.Numerics.Vector2.Zero, new(300, 100)).Click += () => heard.Add("play"));
        var ads = AdService.Of(world.Engine);
        AdCardPresenter.Attach(world.Engine);
        return (world, ads, heard);
    }

    /// <summary>
    /// Call this only while a card is up: with no active close control the lookup gives null and
    /// the next call throws.
    /// </summary>
    private static UiButton Close(UiWorld w) => w.Engine.ActiveScene!.Find(AdCard.CloseControlName, activeOnly: true)!.GetComponent<UiButton>()!;

    [Fact]
    public void An_interstitial_request_shows_nothing_and_the_button_behind_takes_the_very_next_tap()
    {
        var (w, ads, heard) = World();
        // Set here so that the check after the request shows game time was neither stopped nor
        // slowed.
        w.Engine.Time.Scale = 1f;
        ads.ShowInterstitial(0);
        w.Frame();

        Assert.Null(ads.Card);
        Assert.Null(w.Engine.ActiveScene!.Find(AdCard.CloseControlName, activeOnly: true));
        Assert.Equal(1f, w.Engine.Time.Scale);
        w.Tap(w.Engine.ActiveScene!.Find("PlayButton")!.GetComponent<UiButton>()!);
        Assert.Equal(new[] { "play" }, heard);
    }

    [Fact]
    public void A_rewarded_card_covers_the_screen_until_its_close_control_is_pressed()
    {
        var (w, ads, heard) = World();
        ads.LoadRewarded(7);
        // Loading finishes in simulated time, and ShowRewarded returns true only because the clock
        // has been moved on first.
        w.Engine.Advance(1.1);
        Assert.True(ads.ShowRewarded(7));
        w.Frame();
        var play = w.Engine.ActiveScene!.Find("PlayButton")!.GetComponent<UiButton>()!;
        w.Tap(play);
        Assert.Empty(heard);

        w.Tap(Close(w));
        Assert.Null(ads.Card);
        // The service drops its card at once, but a frame is run before the scene is searched for
        // the control.
        w.Frame();
        Assert.Null(w.Engine.ActiveScene!.Find(AdCard.CloseControlName, activeOnly: true));
        w.Tap(play);
        Assert.Equal(new[] { "play" }, heard);
    }

    [Fact]
    public void Escape_closes_a_rewarded_card_as_its_close_control_would()
    {
        var (w, ads, heard) = World();
        ads.LoadRewarded(7);
        w.Engine.Advance(1.1);
        Assert.True(ads.ShowRewarded(7));
        w.Frame();
        // Opening the card puts the focus on its close control, which is what a keyboard player
        // needs to leave it.
        Assert.Equal(AdCard.CloseControlName, UiNavigator.Of(w.Engine).Focused?.SceneObject.Name);
        w.Engine.Input.PressKey(Skyrail.Platform.Input.Key.Escape);
        w.Frame();
        w.Engine.Input.ReleaseKey(Skyrail.Platform.Input.Key.Escape);
        w.Frame();
        Assert.Null(ads.Card);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_rewarded_card_counts_down_and_goes_by_itself_when_watched()
    {
        var (w, ads, _) = World();
        int completed = 0;
        ads.RewardedCompleted += _ => completed++;
        ads.LoadRewarded(7);
        w.Engine.Advance(1.1);
        Assert.True(ads.ShowRewarded(7));
        w.Engine.Advance(2.0);
        var countdown = w.Engine.ActiveScene!.Find("Countdown", activeOnly: true)!.GetComponent<UiText>()!;
        Assert.Equal("Reward in 3", countdown.Text);
        // The text said 3 after 2.0 seconds, so another 3.1 runs just past the end and the reward
        // is reported once.
        w.Engine.Advance(3.1);
        Assert.Equal(1, completed);
        Assert.Null(w.Engine.ActiveScene!.Find(AdCard.CloseControlName, activeOnly: true));
    }
}
