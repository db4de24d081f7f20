/*
 * Runs the boot scene up to the switch to scene 1, which is left empty here and stands for the
 * menu. The tests cover the timing of the loading screen, the consent question and the intro
 * videos. Whether the question appears depends on the Prefs handed to the world, so passing one
 * Prefs object to two worlds imitates a second run. Advert and video calls are checked through the
 * events the world records.
 */
using Skyrail.Game.Core;
using Skyrail.Game.Scenes;
using Skyrail.Game.Scenes.Boot;
using Skyrail.Game.Tests.Frontend;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Boot;

public sealed class BootTests
{
    private static GameWorld Boot(Prefs prefs, Action<Scene>? build = null)
        => new(build ?? BootSceneBuilder.Build, prefs, _ => { });

    /// <summary>
    /// The stored 1 only says that the question was answered; a refusal stores it too.
    /// </summary>
    private static Prefs Answered()
    {
        var prefs = new Prefs(null);
        prefs.SetInt(PrefsKeys.ConsentAccepted, 1);
        return prefs;
    }

    [Fact]
    public void Three_tips_come_a_second_apart_the_bar_fills_a_second_later_and_the_menu_a_second_after_that()
    {
        string[] tips = ["one", "two", "three"];
        AssetsLoadingScript loading = null!;
        using var world = Boot(Answered(), s => loading = LoadingScreen.Build(UiFactory.Canvas(s, "Canvas").SceneObject));
        loading.Instructions = tips;
        var engine = world.Engine;
        engine.RunFrame(Engine.HeadlessFrame);
        // Measured after the first frame, so the expected times count from when the screen began
        // running.
        double start = engine.Time.TimeSinceStart;

        var seen = new Dictionary<string, double>();
        // The ten-second limit ends the loop if the menu never loads; the lookup of "menu" below
        // then fails the test.
        while (engine.Scenes.ActiveIndex == 0 && engine.Time.TimeSinceStart < 10)
        {
            engine.RunFrame(Engine.HeadlessFrame);
            double t = engine.Time.TimeSinceStart - start;
            if (engine.Scenes.ActiveIndex != 0) { seen["menu"] = t; break; }
            // TryAdd keeps the first time a text was seen and ignores the later frames that still
            // show it.
            seen.TryAdd(loading.ShowText.Text, t);
            if (loading.FillBar.FillAmount >= 0.9999f) seen.TryAdd("full", t);
            if (loading.FillBar.FillAmount < 0.9999f) Assert.Equal(loading.FillBar.FillAmount, loading.bikeIcon.Value, 4);
        }

        // The tolerance of 0.02 s is a little more than one frame at 60 frames per second. A stage
        // that was never seen fails as a missing key.
        foreach (var (what, at) in new[] { ("one", 1.0), ("two", 2.0), ("three", 3.0), ("full", 4.0), ("menu", 5.0) })
            Assert.InRange(seen[what], at - 0.02, at + 0.02);
        Assert.Equal(1f / 60f, loading.incrementvalue, 6);
    }

    [Theory]
    [InlineData("ConsentYesButton", true)]
    [InlineData("ConsentNoButton", false)]
    public void The_answer_is_stored_starts_the_loading_and_every_later_run_starts_the_services_with_it(string button, bool consent)
    {
        var prefs = new Prefs(null);
        using (var first = Boot(prefs))
        {
            // Three seconds without an answer must start neither the advert services nor the
            // loading.
            first.Engine.Advance(3);
            Assert.True(first.IsShown("dilog"));
            Assert.Empty(first.Ads("init"));
            Assert.Equal(0, first.Engine.Scenes.ActiveIndex);

            first.Tap(button);

            Assert.False(first.IsShown("dilog"));
            // Expected to be 1 for Yes and No alike; the choice itself is checked through the
            // consent value of the init event.
            Assert.Equal(1, prefs.GetInt(PrefsKeys.ConsentAccepted));
            Assert.Equal(consent, Assert.Single(first.Ads("init"))["consent"]);
            // The limit grows with the number of tips, since each holds the screen for a second.
            // Three tips would give 1 + 3 + 2.1 = 6.1 s.
            Assert.True(first.Engine.AdvanceUntil(() => first.Engine.Scenes.ActiveIndex == 1, 1 + LoadingTips.All.Length + 2.1));
            Assert.Contains(first.Ads("rewarded"), e => (int)e["placement"]! == 7 && (string?)e["action"] == "load");
        }

        using var later = Boot(prefs);
        later.Engine.RunFrame(Engine.HeadlessFrame);
        Assert.False(later.IsShown("dilog"));
        Assert.Equal(consent, Assert.Single(later.Ads("init"))["consent"]);
    }

    [Fact]
    public void A_stored_answer_skips_the_question_and_plays_the_brand_intro_before_the_menu()
    {
        using var world = Boot(Answered());
        world.Engine.RunFrame(Engine.HeadlessFrame);
        Assert.Single(world.Events, e => e.Kind == "device" && e.Name == "video");

        world.Engine.Advance(2.5);
        Assert.Equal(0, world.Engine.Scenes.ActiveIndex);
        // Brings the total to 3.1 s after the first frame, so the switch must fall between 2.5 and
        // 3.1 s.
        world.Engine.Advance(0.6);
        Assert.Equal(1, world.Engine.Scenes.ActiveIndex);
    }

    /// <summary>
    /// The words in a row only say which flags are set; their order in the string has no effect.
    /// "zenep farrowen" sets two flags, and only the Zenep video may play.
    /// </summary>
    [Theory]
    [InlineData("kdm plx", "KDM.mp4")]
    [InlineData("zenep farrowen", "Zenep.mp4")]
    [InlineData("ombra plx", "Ombra.mp4")]
    [InlineData("", null)]
    public void Of_several_splash_flags_only_the_first_plays_and_the_menu_follows_it(string flags, string? video)
    {
        using var world = Boot(new Prefs(null), s => s.CreateObject("SplashVideo").AddComponent<SplashVideo>(v =>
        {
            v.zenepSplash = flags.Contains("zenep");
            v.kdmSplash = flags.Contains("kdm");
            v.ombraSplash = flags.Contains("ombra");
            v.farrowenSplash = flags.Contains("farrowen");
            v.pLXSplash = flags.Contains("plx");
        }));
        world.Engine.RunFrame(Engine.HeadlessFrame);

        var played = world.Events.Where(e => e.Kind == "device" && e.Name == "video").Select(e => (string?)e["file"]).ToList();
        Assert.Equal(video is null ? [] : [video], played);
        // With no flag set there is nothing to wait for, so the menu is already active after the
        // first frame.
        Assert.Equal(video is null ? 1 : 0, world.Engine.Scenes.ActiveIndex);
        world.Engine.Advance(3.1);
        Assert.Equal(1, world.Engine.Scenes.ActiveIndex);
    }
}
