namespace Skyrail.Game.Core;

/// <summary>
/// Where the game's data lives: <c>courses/</c> and <c>bikes.json</c>, in the <c>content</c> folder beside
/// the program. <see cref="FolderVariable"/> points a run at another folder, and tests set
/// <see cref="Folder"/>, so that broken or trimmed content can be tried without touching the shipped files.
/// </summary>
public static class GameContent
{
    public const string FolderVariable = "SKYRAIL_CONTENT";

    public static string Folder { get; set; } = Default();

    /// <summary>The folder a run starts with: the variable's, when it names one, else the shipped one.</summary>
    public static string Default() =>
        Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } dir
            ? Path.GetFullPath(dir)
            : Path.Combine(AppContext.BaseDirectory, "content");
}
