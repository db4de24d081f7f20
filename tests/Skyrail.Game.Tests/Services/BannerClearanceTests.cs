/*
 * Walks through the menu and through a ride at several window sizes and calls Seen.Check at each
 * stop. Window sets the size, attaches the ad presenter and returns the Seen for that engine.
 * Check runs a frame, collects the banners and the enabled controls from the active canvases, and
 * fails if a banner leaves the screen or overlaps a control. It also notes which banner was up at
 * which stop, so each walk can prove at its end that there were banners to check.
 */
using Skyrail.Game.Frontend;
using Skyrail.Game.Tests.Frontend;
using Skyrail.Game.Tests.Gameplay;
using Skyrail.Platform.Core;
using Skyrail.Platform.Services.Ads;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Services;

/// <summary>
/// Every screen and dialog of the menu and of a ride, at the window sizes players have, with the
/// banners the game asks for on the way: no banner lies over any control that is on show.
/// </summary>
public sealed class BannerClearanceTests
{
    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1920, 1080 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_banner_covers_a_control_anywhere_in_the_menu(int width, int height)
    {
        using var world = MenuWorld.Start();
        // The size is set before loading is over, so the menu is checked at this size from its
        // first screen.
        var seen = Window(world.Engine, width, height);
        var ads = AdService.Of(world.Engine);
        world.PastLoading();
        seen.Check("main menu");
        world.Tap("SettingsButton");
        seen.Check("settings");
        world.Tap("SettingsCloseButton");
        world.Tap("StoreButton");
        seen.Check("store");
        world.Tap("StoreCloseButton");
        world.Tap("WelcomeBonusButton");
        seen.Check("welcome bonus");
        world.Engine.Advance(6.5);

        world.Tap("PlayButton");
        seen.Check("course list");
        world.Tap("LevelButton1");
        world.Engine.Advance(0.5);
        seen.Check("showroom");
        world.Tap("rightButton");
        seen.Check("locked bike");
        // This step relies on the player having too few coins for the bike; otherwise the dialog
        // with the store button tapped next would not come up.
        world.Tap("unlockButton");
        seen.Check("not enough coins");
        world.Tap("InsufficientStoreButton");
        seen.Check("store over the showroom");
        // The clip is requested and given time to become ready first, so that the store's video
        // button puts up the card and not just a message.
        ads.LoadRewarded(7);
        world.Engine.Advance(AdService.ReadyDelay + 0.1);
        world.Tap("StoreVideoButton");
        seen.Check("rewarded clip");
        // The card is closed before the walk goes on to the buttons beneath it.
        world.Tap(AdCard.CloseControlName);
        world.Tap("StoreCloseButton");
        world.Tap("VehicleBackButton");
        seen.Check("course list again");

        // Not a vacuous pass: the banner finds room in the showroom at every size (on a narrower screen
        // the main menu's row of buttons and captions leaves it none, and it stays away).
        Assert.Contains("showroom: AdBanner", seen.Shown);
        if (width >= 1280) Assert.Contains("main menu: AdBanner", seen.Shown);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_banner_covers_a_control_anywhere_in_a_ride(int width, int height)
    {
        using var rig = new GameplayRig();
        var seen = Window(rig.Engine, width, height);
        rig.Frame();
        seen.Check("loading");
        rig.Until(() => rig.Find("readyText").ActiveInHierarchy);
        seen.Check("countdown");
        rig.Until(() => rig.Gph.controls.ActiveInHierarchy && rig.Find("ThrottleButton").ActiveInHierarchy);
        seen.Check("riding");

        rig.Click("PauseButton");
        rig.Run(0.6);
        seen.Check("paused");
        rig.Click("ResumeButton");
        rig.Run(0.2);
        // These dialogs are switched on directly, without the play that leads to them. Each is
        // switched off again, with a frame to settle, so that the next one is checked alone.
        foreach (var dialog in new[] { rig.Gph.objective_dailoug, rig.Gph.secObjective_dailoug, rig.Gph.rate_us_dialoug, rig.Gph.RewardedDialogue })
        {
            dialog.SetActive(true);
            rig.Frame();
            seen.Check(dialog.Name);
            dialog.SetActive(false);
            rig.Frame();
        }
        rig.Gph.level_complete_test = true;
        rig.Run(0.6);
        seen.Check("course complete");

        // Failing needs a ride of its own, because the first one has already been completed.
        using var failing = new GameplayRig();
        var seenFailing = Window(failing.Engine, width, height);
        failing.RunTo(2.5);
        failing.Gph.level_fail_test = true;
        failing.Run(0.6);
        seenFailing.Check("course failed");

        Assert.Contains("riding: AdBanner", seen.Shown);
        Assert.Contains("paused: AdBigBanner", seen.Shown);
    }

    /// <summary>
    /// One Seen belongs to one engine, so the failing ride gets its own list and its notes do not
    /// mix with the first ride's.
    /// </summary>
    private static Seen Window(Engine engine, int width, int height)
    {
        engine.Screen.Width = width;
        engine.Screen.Height = height;
        AdCardPresenter.Attach(engine);
        return new Seen(engine);
    }

    private sealed class Seen(Engine engine)
    {
        public List<string> Shown { get; } = new();

        public void Check(string where)
        {
            // The layout keeps up at the end of each frame's own calls; one more frame shows what a player sees.
            engine.RunFrame(Engine.HeadlessFrame);
            var canvases = UiSystem.Of(engine).Canvases.Where(c => c.IsActiveAndEnabled).ToList();
            // Banners are recognised by name alone, first the canvas and then the object. Renaming
            // either in the presenter would leave this list empty, which the Contains checks at
            // the end of the walks would catch.
            var banners = canvases.Where(c => c.SceneObject.Name == "AdBanners")
                .SelectMany(c => Below(c.SceneObject)).Where(o => o.Name is "AdBanner" or "AdBigBanner").ToList();
            // Controls that are hidden or disabled do not count, so a banner may lie over them.
            // Every other active canvas is searched, including those that belong to ads.
            var controls = canvases.Where(c => c.SceneObject.Name != "AdBanners")
                .SelectMany(c => Below(c.SceneObject)).Where(o => o.GetComponent<UiControl>() is { IsActiveAndEnabled: true }).ToList();
            var size = $"{engine.Screen.Width}x{engine.Screen.Height}";
            foreach (var banner in banners)
            {
                var b = banner.GetComponent<UiRect>()!.ScreenRect;
                // A pixel of slack on each side allows for rounding in the layout.
                Assert.True(b.X > -1 && b.Y > -1 && b.Right < engine.Screen.Width + 1 && b.Bottom < engine.Screen.Height + 1,
                    $"{where} at {size}: {banner.Name} at {b} is off the screen");
                foreach (var control in controls)
                {
                    // A control without a UiRect gets an empty rectangle at the origin, which
                    // counts as covered only by a banner that reaches past the top left corner.
                    var c = control.GetComponent<UiRect>()?.ScreenRect ?? default;
                    // The comparisons are strict, so edges that only touch pass: a banner ending
                    // at y 50 does not cover a control starting at y 50.
                    bool overlap = b.X < c.Right && c.X < b.Right && b.Y < c.Bottom && c.Y < b.Bottom;
                    Assert.False(overlap, $"{where} at {size}: {banner.Name} at {b} covers {control.Path} at {c}");
                }
                // Noted only once the banner has cleared every control at this stop.
                Shown.Add($"{where}: {banner.Name}");
            }
        }

        /// <summary>
        /// Yields the active objects under o, parents before children, but not o itself. A child
        /// with a Canvas of its own is skipped along with everything beneath it, so its contents
        /// are not counted as part of this canvas; without that, banners on a nested canvas could
        /// be mixed up with the controls around them.
        /// </summary>
        private static IEnumerable<SceneObject> Below(SceneObject o)
        {
            foreach (var child in o.Children)
            {
                if (!child.ActiveInHierarchy || child.GetComponent<Canvas>() is not null) continue;
                yield return child;
                foreach (var d in Below(child)) yield return d;
            }
        }
    }
}
