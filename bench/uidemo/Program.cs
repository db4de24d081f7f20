using Skyrail.App;
using Skyrail.Bench.UiDemo;

// The interface demo in the real program: the same command line as skyrail (window or headless,
// --script, --trace …), with the demo as its only scene. For example, under a virtual display:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/uidemo -- --script bench/uidemo/screenshot.txt
Options options;
try { options = CommandLine.Parse(args); }
catch (CommandLine.UsageException e)
{
    Console.Error.WriteLine("skyrail-uidemo: " + e.Message);
    return 2;
}
return GameRun.Run(options, engine => engine.Scenes.Register(0, "ui-demo", UiDemo.Build));
