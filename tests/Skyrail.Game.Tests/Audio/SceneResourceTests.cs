using Skyrail.Game.Core;
using Skyrail.Game.Scenes;
using Skyrail.Platform.Audio;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Tests.Audio;

/// <summary>What a scene opens on the sound device is closed again when the scene unloads.</summary>
public sealed class SceneResourceTests
{
    [Fact]
    public void Level_loads_leave_no_voice_of_an_unloaded_scene_open()
    {
        var prefs = new Prefs(null);
        prefs.SetInt(PrefsKeys.ConsentAccepted, 1);
        prefs.SetInt(PrefsKeys.SelectedLevel, 1);
        var device = new CountingAudioDevice();
        using var world = new GameWorld(prefs: prefs);
        var engine = world.Engine;
        AudioOutput.Of(engine).Attach(device);
        GameScenes.Register(engine);

        var openAfter = new List<int>();
        foreach (int scene in new[] { GameScenes.Menu, GameScenes.Gameplay, GameScenes.Menu, GameScenes.Gameplay, GameScenes.Gameplay, GameScenes.Menu })
        {
            world.Load(scene);
            engine.Advance(12);
            openAfter.Add(device.Open);
        }

        Assert.True(device.Opened > openAfter.Max(), "the scenes opened voices, and some were closed again");
        // The same scene holds the same voices each time it is loaded: nothing of the scenes before it is left.
        Assert.Equal(openAfter[0], openAfter[2]);
        Assert.Equal(openAfter[0], openAfter[5]);
        Assert.Equal(openAfter[1], openAfter[3]);
        Assert.Equal(openAfter[1], openAfter[4]);
    }
}
