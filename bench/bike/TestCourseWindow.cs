using Skyrail.App;
using Skyrail.Game.Core;

namespace Skyrail.Bench.Bike;

/// <summary>The test course in a window: `bench-bike ride [bike]`, then the game's own options.</summary>
internal static class TestCourseWindow
{
    public static int Run(string[] args)
    {
        int bike = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 3;
        var rest = args.Length > 0 && int.TryParse(args[0], out _) ? args[1..] : args;
        return GameRun.Run(CommandLine.Parse(rest), engine =>
        {
            GameContext.Attach(engine);
            engine.Scenes.Register(0, "test course", scene => TestCourseScene.Build(scene, bike));
        });
    }
}
