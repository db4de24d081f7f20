/*
 * Turns the command line into an exit code. Arguments are parsed and checked first, so a bad one
 * ends with 2 before GameRun locks a folder or builds an engine; otherwise the code is GameRun's
 * own.
 */
using Skyrail.Game.Scenes.Courses;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;

namespace Skyrail.App;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        RuntimeEndpoints.RemoveOwn();
        Options options;
        try
        {
            options = CommandLine.Parse(args);
            if (!options.Help && !options.Version)
            {
                // Without a level the vehicle goes unchecked here, as GameRun stores it only
                // together with one.
                if (options.Level.HasValue) CommandLine.CheckContent(options, CourseLibrary.Count, BikeCatalogue.Bikes.Count);
                if (options.PrefsDir is { } folder) CommandLine.CheckPrefsFolder(folder);
            }
        }
        catch (CommandLine.UsageException e)
        {
            // Line breaks in the message become spaces, keeping the error on one line.
            ConsoleLines.Error("skyrail: " + e.Message.ReplaceLineEndings(" "));
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine("skyrail " + typeof(Program).Assembly.GetName().Version?.ToString(3));
            return 0;
        }
        return GameRun.Run(options);
    }
}
