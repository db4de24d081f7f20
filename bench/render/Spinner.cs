using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Bench.Render;

/// <summary>Turns its object about its own up axis.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond = 90f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
}
