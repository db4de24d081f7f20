using System.Numerics;
using Skyrail.Game.Gameplay;
using Skyrail.Game.Scenes.Art;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes;

/// <summary>
/// The gameplay scene's dialogs. Each dialog object is the dimmed full screen itself, so its first
/// child is the panel and the panel's first child its text (the objective dialogs rely on that).
/// </summary>
internal static class GameplayDialogs
{
    /// <summary>
    /// Size of every action button. Two side by side at x -200 and 200 reach to -10 and 10, a gap
    /// of 20; at -210 and 210 the gap is 40.
    /// </summary>
    private static readonly Vector2 Wide = new(380, 110);

    // Pause and the two outcomes bring the large banner up in the right third of the screen: their panels sit left of it.
    private const float BesideBanner = -330f;

    public static void Build(Scene scene, GamePlayScript_Handler gph, string levelTitle)
    {
        var canvas = UiFactory.Canvas(scene, "DialogCanvas", sortOrder: 20).SceneObject;

        var pause = Dialog(canvas, "pause_dailoug", "PAUSED", levelTitle, new(900, 710), UiTheme.Accent, BesideBanner);
        var resume = Action(pause, "ResumeButton", "RESUME", Icons.Play, UiTheme.Accent, new(0, 320));
        resume.Click += gph.resume_game_play;
        KeyHints.Add(resume, null, GamepadButton.Start);
        Action(pause, "RestartButton", "RESTART", Icons.Restart, UiTheme.Secondary, new(-200, 460)).Click += gph.restart_game_play;
        Action(pause, "HomeButton", "HOME", Icons.Home, UiTheme.Secondary, new(200, 460)).Click += gph.home;
        // The comfort switches, tried while the ride waits; the dialog sits over the pause and goes back to it.
        var comfort = ComfortDialog.Build(canvas, "comfort_dailoug", BesideBanner);
        gph.comfort_dailoug = comfort;
        Action(pause, "ComfortButton", "COMFORT", Icons.Gear, UiTheme.Secondary, new(0, 600)).Click += () => comfort.SetActive(true);
        Keys(pause, resume);
        gph.pause_dailoug = pause;

        var complete = Dialog(canvas, "level_complete", "LEVEL COMPLETE", levelTitle, new(1000, 900), UiTheme.Gold, BesideBanner);
        Reward(complete.GetChild(0));
        var stunts = UiFactory.Text(complete.GetChild(0), "StuntTotal", "", Anchor.Top, new(0, 348), new(900, 60), 42, weight: FontWeight.Bold, color: GameTheme.Nitro);
        stunts.ShadowColor = UiTheme.TextShadow;
        if (gph.stuntTally is { } tally) tally.TotalText = stunts;
        var time = UiFactory.Text(complete.GetChild(0), "RideTimeLine", "", Anchor.Top, new(0, 414), new(900, 60), 44, weight: FontWeight.Bold, color: UiTheme.Text);
        time.ShadowColor = UiTheme.TextShadow;
        var best = UiFactory.Text(complete.GetChild(0), "BestTimeLine", "", Anchor.Top, new(0, 476), new(900, 52), 36, weight: FontWeight.Bold, color: UiTheme.TextDim);
        gph.rideTimeLine = time;
        gph.bestTimeLine = best;
        var next = Action(complete, "NextButton", "NEXT", Icons.ArrowRight, UiTheme.Accent, new(0, 635));
        next.Click += gph.next_button_pressed;
        Action(complete, "BikesButton", "BIKES", Icons.Star, UiTheme.Secondary, new(-210, 770)).Click += gph.goToVehicleSelection;
        Action(complete, "HomeButton", "HOME", Icons.Home, UiTheme.Secondary, new(210, 770)).Click += gph.home;
        // The controller silences the scene's listeners as the jingle starts; the dialog brings its own.
        complete.AddComponent<AudioListener>();
        complete.AddComponent<LevelCompleteDialog>();
        Keys(complete, next);
        gph.level_complete = complete;

        var fail = Dialog(canvas, "level_fail", "LEVEL FAILED", "Off the rails! Try the run again.", new(900, 560), UiTheme.Danger, BesideBanner);
        var retry = Action(fail, "RestartButton", "RETRY", Icons.Restart, UiTheme.Accent, new(0, 320));
        retry.Click += gph.restart_game_play;
        Action(fail, "HomeButton", "HOME", Icons.Home, UiTheme.Secondary, new(0, 450)).Click += gph.home;
        fail.AddComponent<AudioListener>();
        Keys(fail, retry);
        gph.level_fail = fail;

        var rate = Dialog(canvas, "rate_us_dialoug", "ENJOYING THE RIDE?", "Tell other riders what you think.", new(900, 520), UiTheme.Gold);
        var rateIt = Action(rate, "RateButton", "RATE", Icons.Star, UiTheme.Accent, new(-200, 330));
        rateIt.Click += gph.rateUSButton;
        var notNow = Action(rate, "NotNowButton", "NOT NOW", null, UiTheme.Secondary, new(200, 330));
        notNow.Click += gph.not_now_rate;
        Keys(rate, rateIt, notNow);
        gph.rate_us_dialoug = rate;

        var revive = Dialog(canvas, "RewardedDialogue", "YOU FELL!", "Watch a short video to ride on from your last checkpoint.", new(960, 520), GameTheme.Nitro);
        var watch = Action(revive, "WatchVideoButton", "WATCH", Icons.Play, UiTheme.Good, new(-200, 380));
        watch.Click += gph.WatchVideoClicked;
        Action(revive, "SkipButton", "SKIP", Icons.Close, UiTheme.Secondary, new(200, 380)).Click += gph.WatchVideoSkiped;
        Keys(revive, watch);
        gph.RewardedDialogue = revive;

        var objective = Objective(canvas, "objective_dailoug", "OBJECTIVE");
        var ok = Action(objective, "OkButton", "GOT IT", Icons.Check, UiTheme.Accent, new(0, 400));
        ok.Click += gph.Ok_dailoug_pressed;
        Keys(objective, ok, ok);
        gph.objective_dailoug = objective;
        var second = Objective(canvas, "secObjective_dailoug", "NEXT UP");
        var okSec = Action(second, "OkButton", "GOT IT", Icons.Check, UiTheme.Accent, new(0, 400));
        okSec.Click += gph.Ok_dailoug_pressedSec;
        Keys(second, okSec, okSec);
        gph.secObjective_dailoug = second;
    }

    /// <summary>
    /// What the keys and a pad do on a dialog: <paramref name="first"/> has the focus when it opens, and
    /// <paramref name="back"/>, where given, is what Escape and pad B press. Pause, the outcomes and the
    /// revive offer have none: there the back key keeps its own meaning, the pause.
    /// </summary>
    private static void Keys(SceneObject dialog, UiButton first, UiButton? back = null)
    {
        dialog.AddComponent<UiFocusScope>(s => { s.First = () => first; s.BackButton = back; });
        if (back is not null) KeyHints.Back(back);
    }

    /// <summary>A dimmed screen with a panel: a heading, a line under it, then the actions.</summary>
    private static SceneObject Dialog(SceneObject canvas, string name, string heading, string line, Vector2 size, Rgba accent, float shift = 0f)
    {
        var dialog = UiFactory.Blocker(canvas, name).SceneObject;
        var panel = UiFactory.Panel(dialog, "Panel", Anchor.Center, new(shift, 0), size).SceneObject;
        var rule = UiFactory.Image(panel, "Rule", Anchor.Top, new(0, 140), new(160, 6), accent);
        rule.CornerRadius = 3f;
        var title = UiFactory.Text(panel, "Heading", heading, Anchor.Top, new(0, 50), new(size.X - 80, 90), 72, weight: FontWeight.Bold, color: accent);
        title.ShadowColor = UiTheme.TextShadow;
        var text = UiFactory.Text(panel, "Line", line, Anchor.Top, new(0, 162), new(size.X - 120, 70), 38, color: UiTheme.TextDim);
        text.Wrap = true;
        dialog.SetActive(false);
        return dialog;
    }

    private static SceneObject Objective(SceneObject canvas, string name, string heading)
    {
        var dialog = UiFactory.Blocker(canvas, name).SceneObject;
        var size = new Vector2(960, 520);
        var panel = UiFactory.Panel(dialog, "Panel", Anchor.Center, Vector2.Zero, size).SceneObject;
        // Created before the heading, although it is shown below it, to be the panel's first
        // child; swapping the two would put the heading where the text is looked up.
        var text = UiFactory.Text(panel, "Text", "", Anchor.Top, new(0, 150), new(size.X - 120, 160), 42, color: UiTheme.Text);
        text.Wrap = true;
        UiFactory.Text(panel, "Heading", heading, Anchor.Top, new(0, 40), new(size.X - 80, 90), 64, weight: FontWeight.Bold, color: UiTheme.Accent)
            .ShadowColor = UiTheme.TextShadow;
        dialog.SetActive(false);
        return dialog;
    }

    // Buttons sit in the panel, placed by their centre from the panel's top.
    private static UiButton Action(SceneObject dialog, string name, string label, TextureData? icon, Rgba color, Vector2 at)
    {
        var panel = dialog.GetChild(0);
        var b = UiFactory.Button(panel, name, label, Anchor.Top, at, Wide, color, icon, 44f);
        b.GetComponent<UiRect>()!.Pivot = Anchor.Center;
        return b;
    }

    private static void Reward(SceneObject panel)
    {
        var pill = UiFactory.Image(panel, "Reward", Anchor.Top, new(0, 238), new(420, 100), UiTheme.Inset);
        pill.CornerRadius = 50f;
        pill.OutlineColor = UiTheme.Gold.WithAlpha(0.6f);
        pill.OutlineWidth = 2f;
        var p = pill.SceneObject;
        UiFactory.Image(p, "Coin", Anchor.Left, new(14, 0), new(76, 76), Rgba.White, GameIcons.Coin);
        UiFactory.Text(p, "Coins", "+" + GamePlayScript_Handler.CompletionReward.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            Anchor.Right, new(-40, 2), new(280, 90), 56, TextAlign.Right, FontWeight.Bold, UiTheme.Gold);
    }
}
