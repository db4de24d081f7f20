namespace Skyrail.App;

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public bool Headless;
    public string? PrefsDir;
    public int? Scene;
    public int? Level;
    public int? Vehicle;
    public bool Autopilot;
    public bool Debug;
    public string? Script;
    public double? Seconds;
    public string? TracePath;
    public string? BenchPath;
    // The window remembers its own size between runs; a size given for a run wins over it, so the
    // command line's setters say that one was given.
    private int _width = 1280, _height = 720;
    private bool _fullscreen;
    public int Width { get => _width; set { _width = value; WindowGiven = true; } }
    public int Height { get => _height; set { _height = value; WindowGiven = true; } }
    public bool Fullscreen { get => _fullscreen; set { _fullscreen = value; WindowGiven = true; } }
    /// <summary>The command line set the window's size or mode for this run.</summary>
    public bool WindowGiven { get; private set; }
    public bool Help;
    public bool Version;
    public int? MonkeySeed;
    /// <summary>Write the save (progress and ghosts) to this file and exit.</summary>
    public string? ExportPath;
    /// <summary>Check this save file, put it in place of the store and exit.</summary>
    public string? ImportPath;
}
