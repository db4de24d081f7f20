using Skyrail.Platform.Core;

namespace Skyrail.App;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        Options options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLine.UsageException e)
        {
            Console.Error.WriteLine("skyrail: " + e.Message);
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
