using System.Diagnostics;
using Raylib_cs;
using Skyrail.Platform.Core;

namespace Skyrail.App;

/// <summary>The game in a Raylib window: wall-clock frames, drawing after each frame's logic.</summary>
public static class WindowedRunner
{
    public static int Run(Engine engine, int startScene, Options options)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Skyrail Stunts");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("skyrail: could not open a window (is a display available? try --headless)");
            return 1;
        }
        // Escape is the game's back key, not a quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        engine.Input.Backend = new Skyrail.Platform.Input.Backend.RaylibInputBackend();
        Raylib.SetWindowMinSize(640, 360);
        try
        {
            engine.Presenter ??= new PlaceholderPresenter();
            engine.Start(startScene);
            var clock = Stopwatch.StartNew();
            double last = 0;
            double? limit = options.Seconds;
            while (!engine.QuitRequested && !Raylib.WindowShouldClose())
            {
                double now = clock.Elapsed.TotalSeconds;
                engine.RunFrame(now - last);
                last = now;
                if (limit is double l && now >= l) break;
            }
        }
        finally
        {
            engine.Dispose();
            Raylib.CloseWindow();
        }
        return engine.ExitCode;
    }
}
