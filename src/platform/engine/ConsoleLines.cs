namespace Skyrail.Platform.Core;

/// <summary>
/// Lines to standard output and standard error that never throw. Either stream may be a file on a
/// full disk or a closed pipe; a line that cannot be written is lost, and the run goes on.
/// </summary>
public static class ConsoleLines
{
    public static void Out(string line) => Write(Console.Out, line);

    public static void Error(string line) => Write(Console.Error, line);

    private static void Write(TextWriter to, string line)
    {
        try { to.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Nowhere left to say so.
        }
    }
}
