using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>The fog and ambient light of the level being played; the sky itself is the level root's.</summary>
public sealed class LevelAtmosphere : Component
{
    public SkySpec Sky = SkySpec.Read(null);

    protected override void OnEnabled()
    {
        var env = Scene.System<SceneLighting>();
        env.Fog = FogFalloff.Linear;
        env.FogColor = Sky.Fog;
        env.FogStart = Sky.FogStart;
        env.FogEnd = Sky.FogEnd;
        env.AmbientAbove = Sky.AmbientAbove;
        env.AmbientBelow = Sky.AmbientBelow;
    }
}
