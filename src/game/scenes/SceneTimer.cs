using System.Collections;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes;

/// <summary>Loads another scene after a number of scaled seconds.</summary>
public sealed class SceneTimer : Component
{
    public float Seconds = 1f;
    public int NextScene;

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(Seconds);
        Engine.Scenes.Load(NextScene);
    }
}
