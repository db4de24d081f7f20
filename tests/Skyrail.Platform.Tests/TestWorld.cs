using Skyrail.Platform.Core;

namespace Skyrail.Platform.Tests;

/// <summary>A headless engine with one test scene, advanced in simulated time.</summary>
public static class TestWorld
{
    public static Engine Make(Action<Scene> build, Prefs? prefs = null)
    {
        var engine = new Engine(prefs ?? new Prefs(null)) { RethrowExceptions = true, LogSink = null };
        engine.Scenes.Register(0, "test", build);
        engine.Start(0);
        return engine;
    }

    public static Scene Scene(this Engine engine) => engine.ActiveScene!;
}
