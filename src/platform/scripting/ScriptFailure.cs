namespace Skyrail.Platform.Scripting;

/// <summary>Why a running step failed; the player adds the line and the step.</summary>
internal sealed class ScriptFailure(string why) : Exception(why);
