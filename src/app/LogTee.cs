using System.Text;
using Skyrail.Platform.Core;

namespace Skyrail.App;

/// <summary>
/// Passes the console's text through and copies each finished line to the run's log file, so that
/// every line the program prints (the engine's log, the preferences store's, the runners' errors)
/// lands in the file without each writer knowing of it.
/// </summary>
public sealed class LogTee(TextWriter console, RunLog log) : TextWriter
{
    private readonly StringBuilder _line = new();

    public override Encoding Encoding => console.Encoding;

    public override void Write(char value)
    {
        console.Write(value);
        Take(value);
    }

    public override void Write(string? value)
    {
        console.Write(value);
        if (value is null) return;
        foreach (char c in value) Take(c);
    }

    public override void WriteLine(string? value)
    {
        console.WriteLine(value);
        _line.Append(value);
        EndLine();
    }

    public override void Flush()
    {
        console.Flush();
    }

    private void Take(char c)
    {
        if (c == '\n') EndLine();
        else if (c != '\r') _line.Append(c);
    }

    private void EndLine()
    {
        log.Write(_line.ToString());
        _line.Clear();
    }
}
