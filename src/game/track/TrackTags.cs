namespace Skyrail.Game.Track;

/// <summary>
/// The tags that course volumes carry and the player vehicle reacts to. They are compared exactly,
/// letter case included, so a volume tagged "LevelComplete" is deliberately nothing.
/// </summary>
public static class TrackTags
{
    public const string Player = "Player";
    public const string StartPoint = "StartPoint";

    public const string AutoMove = "automove";
    public const string LevelComplete = "Levelcomplete";
    public const string LevelFail = "LevelFail";
    public const string Block = "Block";
    public const string NosPickUp = "NosPickUp";
    public const string Stunt = "Stunt";
    public const string Gravity = "Gravity";
    public const string FinishTrigger = "FinishTrigger";

    /// <summary>The eight volume tags, in the order the vehicle's handler tries them.</summary>
    public static readonly string[] Volumes =
        [AutoMove, LevelComplete, LevelFail, Block, NosPickUp, Stunt, Gravity, FinishTrigger];

    public static bool Is(string tag, string expected) => string.Equals(tag, expected, StringComparison.Ordinal);
}
