using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Input;

namespace Skyrail.Bench.UiDemo;

/// <summary>V plays the brand intro over the demo, so that it can be looked at too.</summary>
public sealed class IntroOnKey : Component
{
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.V)) VideoPlayer.Of(Engine).PlayFullScreen("Zenep.mp4", cancelOnInput: true, () => Log("intro returned"));
    }
}
