namespace Skyrail.Platform.Scripting;

/// <summary>A script line that cannot be run, with where it is and why.</summary>
public sealed class ScriptException(string file, int line, string step, string why)
    : Exception($"script {file}:{line}: {step}: {why}")
{
    public int Line { get; } = line;
    public string Why { get; } = why;
}
