using Skyrail.Game.Scenes;
using Skyrail.Platform.Core;

namespace Skyrail.App;

/// <summary>Sets up the engine the way the options ask, runs it in the chosen runner and tears it down.</summary>
public static class GameRun
{
    public static int Run(Options options)
    {
        string prefsDir = options.PrefsDir ?? Prefs.DefaultFolder();
        var prefs = new Prefs(prefsDir, line => Console.Error.WriteLine(line));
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
        GameScenes.Register(engine);

        int startScene = options.Scene ?? 0;
        if (options.Level is int level)
        {
            // Stored exactly as the menu and the showroom would before they load the gameplay scene.
            prefs.SetInt(PrefsKeysForLaunch.SelectedLevel, level);
            prefs.SetInt(PrefsKeysForLaunch.SelectedCar, options.Vehicle ?? 0);
            startScene = 2;
        }

        return options.Headless
            ? HeadlessRunner.Run(engine, startScene, options)
            : WindowedRunner.Run(engine, startScene, options);
    }
}
