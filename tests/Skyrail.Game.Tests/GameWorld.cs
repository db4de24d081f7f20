using Skyrail.Game.Audio;
using Skyrail.Game.Core;
using Skyrail.Game.Frontend;
using Skyrail.Game.Services;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests;

/// <summary>A headless engine attached to the game's statics, with the statics back at their first-run values.</summary>
public sealed class GameWorld : IDisposable
{
    public GameWorld(Action<Scene>? build = null, Prefs? prefs = null, params Action<Scene>[] moreScenes)
    {
        GameConstant.vehicleNo = 0;
        AdsUtility.ad_Counter = 0;
        MyStoreHandler.myStoreInstance = null;
        MenuCoinLabels.Current = null;
        SoundManager_Script._instance = null;
        AudioListener.Volume = 1f;

        Engine = new Engine(prefs ?? new Prefs(null)) { RethrowExceptions = true };
        Engine.LogSink = Logged.Add;
        Engine.Trace.Recorded += Events.Add;
        GameContext.Attach(Engine);
        Engine.Scenes.Register(0, "test", build ?? (_ => { }));
        for (int i = 0; i < moreScenes.Length; i++) Engine.Scenes.Register(i + 1, $"test{i + 1}", moreScenes[i]);
        Engine.Start(0);
    }

    public Engine Engine { get; }
    // With room for a long ride's lines, so that a test counting a ride's allocations does not count these lists growing.
    public List<string> Logged { get; } = new(4096);
    public List<TraceEvent> Events { get; } = new(4096);

    public IEnumerable<TraceEvent> Ads(string name) => Events.Where(e => e.Kind == "ad" && e.Name == name);

    /// <summary>Runs one frame with a scene load requested, as the frame loop would.</summary>
    public void Load(int index)
    {
        Engine.Scenes.Load(index);
        Engine.RunFrame(Platform.Core.Engine.HeadlessFrame);
    }

    public void Dispose()
    {
        Engine.Dispose();
        GameContext.Detach(Engine);
    }
}
