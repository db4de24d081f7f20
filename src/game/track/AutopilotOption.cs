namespace Skyrail.Game.Track;

/// <summary>Set on the engine as a service when the run was asked to ride the bike itself.</summary>
public sealed class AutopilotOption;
