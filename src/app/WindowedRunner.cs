using System.Diagnostics;
using Raylib_cs;
using Skyrail.Game.Frontend;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Ui.Backend;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Rendering.Backend;

namespace Skyrail.App;

/// <summary>The game in a Raylib window: wall-clock frames, drawing after each frame's logic.</summary>
public static class WindowedRunner
{
    public static int Run(Engine engine, int startScene, Options options)
    {
        RaylibBinding.BindOnWorker();
        if (DisplayCheck.WhyNoWindow() is string why)
        {
            Console.Error.WriteLine(NoWindowMessage(why));
            return 1;
        }
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        var placement = new WindowPlacement(engine.Prefs, options);
        var (width, height) = placement.StartSize;
        string rawShots = OpenWindow(width, height);
        DisplayCheck.Release();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoWindowMessage("the window could not be made"));
            Directory.Delete(rawShots, recursive: true);
            return 1;
        }
        // Escape is the game's back key, not a quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        var input = new Skyrail.Platform.Input.Backend.RaylibInputBackend();
        engine.Input.Backend = input;
        if (input.QuickClickProblem is { } problem) engine.Log("input: clicks shorter than a frame go unheard (" + problem + ")");
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        SetWindowIcon();
        placement.ApplyAtStart();
        var display = new DisplayApplier(engine, placement);
        display.ApplyAtStart();
        var presenter = new ScenePresenter(engine);
        var ui = UiBackend.Install(engine);
        OpenAudio(engine);
        Vibration.Of(engine).Rumble = Rumble;
        // Auto quality holds the frame budget of the display the window opened on.
        AutoQuality.Of(engine).RefreshHz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        try
        {
            engine.Presenter ??= presenter;
            UpdateScreen(engine.Screen);
            engine.Start(startScene);
            var clock = Stopwatch.StartNew();
            double last = 0;
            double? limit = options.Seconds;
            while (!engine.QuitRequested && !Raylib.WindowShouldClose())
            {
                double now = clock.Elapsed.TotalSeconds;
                var pressed = input.TakeKeyPresses();
                var (fullScreen, screenshot) = KeyTaps.Read(pressed);
                // By index, as KeyTaps reads them: no enumerator boxed every frame.
                for (int k = 0; k < pressed.Count; k++) if (pressed[k] == KeyboardKey.F3) DebugView.Of(engine).Toggle();
                display.Update(fullScreen);
                if (screenshot) ScreenshotKey.Take(engine);
                UpdateScreen(engine.Screen);
                engine.RunFrame(now - last);
                last = now;
                if (limit is double l && now >= l) break;
            }
        }
        finally
        {
            placement.Save();
            // The scenes' GPU copies go with the engine, the shaders with the presenter, both before the window.
            engine.Dispose();
            ui.Dispose();
            AudioOutput.Of(engine).Close();
            presenter.Dispose();
            Raylib.CloseWindow();
            try { Directory.Delete(rawShots, recursive: true); }
            catch (IOException) { }
        }
        return engine.ExitCode;
    }

    // Raylib answers F12 with a picture of its own, screenshotNNN.png in the working directory it saw when
    // the window opened, over any file of that name; the game's F12 writes to the pictures folder instead.
    // Opened from an empty folder of our own, Raylib's copies land there and go with it at the end.
    // Nothing runs in the meantime that resolves a relative path: the preferences folder is absolute.
    private static string OpenWindow(int width, int height)
    {
        string cwd = Environment.CurrentDirectory;
        string scratch = Directory.CreateTempSubdirectory("skyrail-window-").FullName;
        Environment.CurrentDirectory = scratch;
        try { Raylib.InitWindow(width, height, "Skyrail Stunts"); }
        finally { Environment.CurrentDirectory = cwd; }
        return scratch;
    }

    private static unsafe void SetWindowIcon()
    {
        var icon = AppIcon.Draw(64);
        var image = Raylib.GenImageColor(icon.Width, icon.Height, Color.Blank);
        icon.Pixels.AsSpan().CopyTo(new Span<byte>(image.Data, icon.Pixels!.Length));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private static string NoWindowMessage(string why) => $"skyrail: {why}; --headless runs the game without a window";

    // A machine without a sound card still plays the game, silently; the sources keep their state.
    private static void OpenAudio(Engine engine)
    {
        var output = AudioOutput.Of(engine);
        var device = RaylibAudioBackend.TryOpen(out string why);
        if (device is null) output.ReportSilent(why);
        else output.Attach(device);
    }

    private static void Rumble(float seconds)
    {
        if (Raylib.IsGamepadAvailable(0)) Raylib.SetGamepadVibration(0, 0.6f, 0.6f, seconds);
    }

    // The window can be resized or go full screen at any time; layout and cameras read the size each frame.
    private static void UpdateScreen(ScreenInfo screen)
    {
        screen.Width = Raylib.GetScreenWidth();
        screen.Height = Raylib.GetScreenHeight();
        screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
        screen.Focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
    }
}
