using System.Text;
using Skyrail.Platform.Core;

namespace Skyrail.App;

/// <summary>
/// Passes the console's text through and copies each finished line to the run's log file, so that
/// every line the program prints (the engine's log, the preferences store's, the runners' errors)
/// lands in the file without each writer knowing of it. The line is gathered in a buffer kept for the
/// run and handed to the log as it is, so a line logged during a ride allocates nothing.
/// </summary>
public sealed class LogTee(TextWriter console, RunLog log) : TextWriter
{
    private char[] _line = new char[256];
    private int _length;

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
        if (value is not null) foreach (char c in value) Take(c);
        EndLine();
    }

    public override void Flush()
    {
        console.Flush();
    }

    private void Take(char c)
    {
        if (c == '\n') EndLine();
        else if (c != '\r') Append(c);
    }

    private void Append(char c)
    {
        if (_length == _line.Length) Array.Resize(ref _line, _line.Length * 2);
        _line[_length++] = c;
    }

    private void EndLine()
    {
        log.Write(_line.AsSpan(0, _length));
        _length = 0;
    }
}
