using System.Runtime.InteropServices;
using Skyrail.Game.Audio;
using Skyrail.Game.Scenes;
using Skyrail.Game.Scenes.Art;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Game.Vehicle;
using Skyrail.Game.Track;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Input;
using Skyrail.Platform.Scripting;
using Skyrail.Platform.Services.Ads;
using Skyrail.Platform.Ui;
using Skyrail.Platform.Rendering;

namespace Skyrail.App;

/// <summary>Sets up the engine the way the options ask, runs it in the chosen runner and tears it down.</summary>
public static class GameRun
{
    /// <param name="registerScenes">The scenes to run; the game's own unless a tool brings others.</param>
    public static int Run(Options options, Action<Engine>? registerScenes = null)
    {
        // The game's sounds take a few hundred milliseconds to make on worker threads: begun first, they
        // are ready by the time the window is open and the first scene wants them, whichever scene that is.
        if (registerScenes is null)
        {
            GameSounds.Warm();
            // The interface's icons and the countdown are drawn in code too, a few hundred milliseconds
            // of the first menu and the first ride: on worker threads, they are drawn while the window opens.
            Icons.Warm();
            GameIcons.Warm();
            CountdownPictures.Prepare();
            BikeCatalogue.Warm();
            BikeSounds.Warm();
            // What the ahead-of-time images lack (the hot code marked for full optimisation among it),
            // compiled before a ride meets it; in a window, the first ride's course, physics and set-up
            // code as well, while the menu is shown.
            CodeWarmup.StartNotAheadOfTime(typeof(GameScenes).Assembly);
            if (!options.Headless) CodeWarmup.Start(typeof(GameScenes).Assembly);
        }
        // Absolute: the window opens from a folder of its own (see WindowedRunner), and writes may be on their way then.
        string prefsDir = options.PrefsDir ?? Prefs.DefaultFolder();
        if (prefsDir.Length > 0) prefsDir = Path.GetFullPath(prefsDir);
        // Taken before anything is written to the folder, the log among it.
        using var folderLock = LockFolder(prefsDir, options, out bool running);
        if (running) return 1;
        // Before the log is opened: a refused import leaves the folder exactly as it was.
        if (options.ExportPath is not null || options.ImportPath is not null) return SaveFileCommand.Run(options, prefsDir);
        using var log = StartLog(prefsDir);
        // A frame that stores a pickup must not wait on the disk; whatever is still on its way is
        // written before the process ends.
        var prefs = new Prefs(prefsDir, ConsoleLines.Error) { WriteBehind = true };
        // Ctrl+C or a kill from outside ends the process without the finally below: write what is
        // pending from the signal as well, and then let the signal end the process as it would.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, _ => prefs.Flush());
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, _ => prefs.Flush());
        try { return Run(options, registerScenes, prefs); }
        finally { prefs.Flush(); }
    }

    /// <param name="running">Set when another copy of the game has the folder: this one must not start.</param>
    private static PrefsFolderLock? LockFolder(string prefsDir, Options options, out bool running)
    {
        running = false;
        if (prefsDir.Length == 0) return null;
        var taken = PrefsFolderLock.TryTake(prefsDir, out running, out string? why);
        if (running)
        {
            Console.Error.WriteLine($"skyrail: another copy of the game is running on the preferences folder '{prefsDir}'; close it first, or give this one --prefs DIR");
            if (!options.Headless)
                MessageWindow.Show("Skyrail Stunts is already running",
                    "Another copy of the game is open and saving its progress here. Close it first, then start the game again.",
                    options.Seconds);
        }
        else if (taken is null)
            Console.Error.WriteLine($"skyrail: could not lock the preferences folder '{prefsDir}' ({why}); playing on");
        return taken;
    }

    // Everything the console gets from here on is copied into the log file beside the preferences.
    private static RunLog? StartLog(string prefsDir)
    {
        var log = RunLog.Open(prefsDir, out string? why);
        if (log is null)
        {
            Console.Error.WriteLine($"skyrail: no log file in '{prefsDir}': {why}");
            return null;
        }
        log.Write($"skyrail {typeof(GameRun).Assembly.GetName().Version?.ToString(3)} on {RuntimeInformation.OSDescription}, preferences in {prefsDir}");
        Console.SetOut(new LogTee(Console.Out, log));
        Console.SetError(new LogTee(Console.Error, log));
        return log;
    }

    private static int Run(Options options, Action<Engine>? registerScenes, Prefs prefs)
    {
        using var engine = new Engine(prefs, options.Headless);
        if (options.TracePath is not null)
        {
            try { engine.Trace.OpenFile(options.TracePath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"skyrail: cannot write the trace file '{options.TracePath}': {e.Message}");
                return 2;
            }
        }
        // Headless runs lay out the interface for this virtual screen; a window reports its own size.
        engine.Screen.Width = options.Width;
        engine.Screen.Height = options.Height;
        // What the window's device never plays need not be made: the runner attaches one if it can.
        AudioOutput.Of(engine).FillWithoutDevice = false;
        if (options.Autopilot) engine.SetService(new AutopilotOption());
        DebugView.Of(engine).Enabled = options.Debug;
        // The player's keys, pad and display settings, read once so that a bad value is one log line at start.
        ControlBindings.Of(engine);
        DisplaySettings.Of(engine);
        (registerScenes ?? GameScenes.Register)(engine);
        engine.Scenes.CollectOnLoad = true;
        // The advert cards are real interface in both runners, so a script meets them as a player does.
        if (registerScenes is null) AdCardPresenter.Attach(engine);
        PrefsNotice.Attach(engine);
        // The graphics quality the player chose, or Auto on a first run.
        if (registerScenes is null) Skyrail.Game.Core.QualityChoice.ApplyStored(engine);
        if (options.Script is not null)
        {
            try { ScriptPlayer.Load(options.Script).Attach(engine, ConsoleLines.Error); }
            catch (ScriptException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"skyrail: cannot read the script '{options.Script}': {e.Message}");
                return 2;
            }
        }

        int startScene = options.Scene ?? 0;
        if (options.Level is int level)
        {
            // Stored exactly as the menu and the showroom would before they load the gameplay scene.
            using (prefs.Batch())
            {
                prefs.SetInt(PrefsKeysForLaunch.SelectedLevel, level);
                prefs.SetInt(PrefsKeysForLaunch.SelectedCar, options.Vehicle ?? 0);
            }
            startScene = 2;
        }

        // The course most likely to be ridden first is the one the store names.
        if (registerScenes is null) CourseLibrary.Prepare(prefs.GetInt(PrefsKeysForLaunch.SelectedLevel, 1));

        var monkey = options.MonkeySeed is int seed ? new MonkeyPlayer(seed, GameScenes.Menu) : null;
        monkey?.Attach(engine);
        var stats = options.BenchPath is null ? null : new FrameStats(engine);
        int code = options.Headless
            ? HeadlessRunner.Run(engine, startScene, options)
            : WindowedRunner.Run(engine, startScene, options);
        stats?.Write(options.BenchPath!);
        if (monkey is not null)
        {
            // A soak run is only clean when nothing threw, even where the engine logged it and went on.
            Console.Error.WriteLine($"monkey: {monkey.Actions} actions, {engine.ExceptionCount} exceptions, scene {engine.Scenes.ActiveIndex} at the end");
            if (code == 0 && engine.ExceptionCount > 0) code = 1;
        }
        return code;
    }
}
