/*
 * Carries the parsed command line to GameRun and the runners; a null field means the option was
 * not given.
 */
namespace Skyrail.App;

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public bool Headless;
    public string? PrefsDir;
    public int? Scene;
    /// <summary>
    /// Takes precedence over Scene: GameRun stores the level and starts scene 2.
    /// </summary>
    public int? Level;
    public int? Vehicle;
    public bool Autopilot;
    public string? Script;
    /// <summary>
    /// Simulated time when headless, wall-clock time in a window.
    /// </summary>
    public double? Seconds;
    public string? TracePath;
    public string? BenchPath;
    public int Width = 1280;
    public int Height = 720;
    public bool Fullscreen;
    public bool Help;
    public bool Version;
    public int? MonkeySeed;
}
