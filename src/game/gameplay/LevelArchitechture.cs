using System.Collections;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Paths;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// What one level root tells the rest of the scene: its sky, whether it opens with a cutscene and for
/// how long, and the pieces of its ending and of its auto-move ride.
/// </summary>
public sealed class LevelArchitechture : Component
{
    public bool containsCutScene;
    public float delay;
    public SceneObject? cutscene;
    public SkySettings? skybox;
    public bool ContainEndingScene;
    public SceneObject? EndingAnimation;
    public SceneObject? endCamera1;
    public WaypointPath? SpiralPath;

    // Only the level being played is ever active, so the sky is always that level's.
    protected override void OnStart()
    {
        if (skybox is not null) Scene.System<SceneLighting>().Sky = skybox;
    }

    /// <summary>Runs on the controller: the cutscene plays for <see cref="delay"/> game seconds, then the bike comes in.</summary>
    public IEnumerator cutSceneInitilized()
    {
        yield return Wait.Seconds(delay);
        GamePlayScript_Handler.gph!.VehicleIntialize();
        cutscene?.SetActive(false);
    }
}
