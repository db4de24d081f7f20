namespace Skyrail.Platform.Scripting;

/// <summary>One line of an input script: its number in the file, its text, the verb and what follows it.</summary>
public sealed record ScriptStep(int Line, string Text, string Verb, string[] Args, string Rest);
