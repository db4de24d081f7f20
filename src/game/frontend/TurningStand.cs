using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Frontend;

/// <summary>The showroom's turntable: it turns the bike on show slowly about the vertical, in scaled time.</summary>
public sealed class TurningStand : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 9f;

    protected override void OnFrame() => Transform.RotateWorld(Vector3.UnitY, Speed * Time.DeltaTime);
}
