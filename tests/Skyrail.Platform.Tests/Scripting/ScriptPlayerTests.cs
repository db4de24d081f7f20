/*
 * Runs short text scripts against a small menu and checks how they pass, fail or are refused.
 * ScriptPlayer.FromText parses the whole script first, and Attach then ties the player to an
 * engine whose simulated time the tests advance. A failed step stores a message, logs it, records
 * a trace event and requests quit with exit code 1, while a quit step ends with 0. Malformed
 * scripts throw from FromText, before any engine is involved.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Scripting;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Scripting;

public class ScriptPlayerTests
{
    /// <summary>A menu with a play button that stores a pref, a locked button, a title, twins, and a hidden dialog over it all.</summary>
    private static (Engine engine, List<string> logs, List<TraceEvent> trace) Menu(string script, out ScriptPlayer player)
    {
        var logs = new List<string>();
        var engine = new Engine(new Prefs(null)) { RethrowExceptions = true, LogSink = logs.Add };
        var trace = new List<TraceEvent>();
        engine.Trace.Recorded += trace.Add;
        engine.Screen.Width = 1280;
        engine.Screen.Height = 720;
        // Parsing comes first, so a malformed script throws here; the player is then attached
        // before the engine starts.
        player = ScriptPlayer.FromText("menu.txt", script);
        player.Attach(engine, logs.Add);
        // An empty scene runs first and the menu is loaded after it, which gives the scripts'
        // wait-scene 1 something to wait for.
        engine.Scenes.Register(0, "boot", _ => { });
        engine.Scenes.Register(1, "menu", s =>
        {
            var root = UiFactory.Canvas(s, "Canvas").SceneObject;
            UiFactory.Text(root, "Title", "Skyrail", Anchor.Top, new(0, 40), new(800, 100));
            var play = UiFactory.Button(root, "PlayButton", "PLAY", Anchor.Center, Vector2.Zero, new(300, 100));
            // Adds one per click, so the stored number counts how often the button was clicked.
            play.Click += () => engine.Prefs.SetInt("Selected_level", engine.Prefs.GetInt("Selected_level") + 1);
            UiFactory.Button(root, "LevelButton2", "2", Anchor.Left, new(100, 0), new(100, 100)).Interactable = false;
            // Two objects named Twin under different parents make a lookup by bare name ambiguous,
            // while their full paths still differ.
            UiFactory.Group(root, "A", Anchor.Center, Vector2.Zero, new(10, 10)).SceneObject.CreateChild("Twin");
            UiFactory.Group(root, "B", Anchor.Center, Vector2.Zero, new(10, 10)).SceneObject.CreateChild("Twin");
            var dialog = UiFactory.Fill(root, "settings_Dialoug").SceneObject;
            UiFactory.Blocker(dialog);
            // The blocker fills the screen but starts inactive, so PlayButton can be clicked until
            // Escape shows the dialog.
            dialog.SetActive(false);
            var ks = root.AddComponent<KeyOpensDialog>();
            ks.Dialog = dialog;
        });
        engine.Start(0);
        engine.Scenes.Load(1);
        return (engine, logs, trace);
    }

    /// <summary>
    /// Toggles the dialog on the frame Escape goes down. It sits on the canvas root, not on the
    /// dialog, so it keeps receiving frames while the dialog is inactive.
    /// </summary>
    private sealed class KeyOpensDialog : Component
    {
        public SceneObject Dialog = null!;
        protected override void OnFrame() { if (Input.GetKeyDown(Key.Escape)) Dialog.SetActive(!Dialog.ActiveSelf); }
    }

    /// <summary>
    /// Ten simulated seconds are far more than the waits written in these scripts add up to.
    /// </summary>
    private static void Run(Engine engine, double seconds = 10) => engine.Advance(seconds);

    public static TheoryData<string, int, string> Failures => new()
    {
        // script, failing line, why
        { "wait 0.1\n# the title is there\nexpect-active Nowhere", 3, "there is no object named 'Nowhere'" },
        { "wait-scene 1\nexpect-text Title Hello", 2, "'Title' shows \"Skyrail\"" },
        { "wait-scene 1\nclick LevelButton2", 2, "'LevelButton2' is not interactable" },
        { "wait-scene 1\nkey Escape\nclick PlayButton", 3, "'PlayButton' is covered by Canvas/settings_Dialoug/Blocker" },
        { "wait-scene 1\nclick PlayButton\nexpect-pref Selected_level 5", 3, "'Selected_level' is 1" },
        { "wait-scene 1\nexpect-active Twin", 2, "2 active objects match 'Twin': Canvas/A/Twin, Canvas/B/Twin" },
        { "wait-scene 1\nexpect-inactive PlayButton", 2, "Canvas/PlayButton is active" },
        { "wait-scene 1\nrelease PlayButton", 2, "'PlayButton' is not held (press it first)" },
        { "wait-scene 1\nexpect-text settings_Dialoug x", 2, "'settings_Dialoug' is not active" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_step_reports_its_line_and_why_and_exits_1(string script, int line, string why)
    {
        var (engine, logs, trace) = Menu(script, out var player);
        Run(engine);
        Assert.True(engine.QuitRequested);
        Assert.Equal(1, engine.ExitCode);
        // The reported number is one-based and the array zero-based. The message must quote the
        // step just as it stands in the script.
        string stepText = script.Split('\n')[line - 1];
        Assert.Equal($"script menu.txt:{line}: {stepText}: {why}", player.Failure);
        Assert.Contains(player.Failure, logs);
        Assert.Contains(trace, e => e is { Kind: "script", Name: "fail" } && (int)e["line"]! == line);
    }

    [Fact]
    public void A_script_that_passes_clicks_checks_and_quits_with_0()
    {
        // The button is clicked once by name and once by path, which brings the pref to 2. The
        // trailing comment after the first click must be ignored, and holding Escape for 0.1 s
        // must toggle the dialog only once.
        var (engine, logs, trace) = Menu("""
            wait-scene 1
            wait-for PlayButton
            click PlayButton   # first
            click Canvas/PlayButton
            expect-pref Selected_level 2
            expect-text Title Skyrail
            expect-inactive settings_Dialoug
            key-down Escape
            wait 0.1
            key-up Escape
            expect-active settings_Dialoug
            screenshot shots/menu.png
            quit
            """, out var player);
        Run(engine);
        Assert.Null(player.Failure);
        Assert.True(engine.QuitRequested);
        Assert.Equal(0, engine.ExitCode);
        Assert.Contains(trace, e => e is { Kind: "script", Name: "click" } && (string)e["target"]! == "PlayButton");
        // Without a window the screenshot step is logged as skipped and does not fail the script.
        Assert.Contains(logs, l => l.Contains("screenshot shots/menu.png skipped (no window)"));
    }

    [Fact]
    public void A_pressed_control_stays_held_until_released()
    {
        var (engine, _, _) = Menu("wait-scene 1\npress PlayButton\nwait 1\nrelease PlayButton", out var player);
        // Half a second in, the script is still inside its one-second wait, so the button is held.
        // Another second takes it past the release, which also completes the click and sets the
        // pref to 1.
        engine.Advance(0.5);
        var play = engine.ActiveScene!.Find("PlayButton")!.GetComponent<UiButton>()!;
        Assert.True(play.IsPressed);
        engine.Advance(1);
        Assert.False(play.IsPressed);
        // A script may end without a quit step; running out of lines is enough to finish it.
        Assert.True(player.Finished);
        Assert.Equal(1, engine.Prefs.GetInt("Selected_level"));
    }

    [Theory]
    [InlineData("wait 1\njump PlayButton", 2, "unknown step 'jump'")]
    [InlineData("key Hyper", 1, "'Hyper' is not a key (Escape, Up, Down, Left, Right, Space, Enter, A…Z, 0…9, F1…F12)")]
    [InlineData("\n\nwait soon", 3, "'soon' is not a number of seconds")]
    [InlineData("click", 1, "takes 1 argument(s), got 0")]
    [InlineData("quit now", 1, "takes 0 argument(s), got 1")]
    public void A_script_with_a_bad_line_is_refused_before_it_runs(string script, int line, string why)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptPlayer.FromText("s.txt", script));
        Assert.Equal((line, why), (e.Line, e.Why));
    }
}
