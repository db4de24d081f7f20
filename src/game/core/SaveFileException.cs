namespace Skyrail.Game.Core;

/// <summary>A save file that cannot be exported or imported; the message is the one line the player reads.</summary>
public sealed class SaveFileException(string message) : Exception(message);
