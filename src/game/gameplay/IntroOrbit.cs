using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Gameplay;

/// <summary>Turns the intro camera slowly about the bike on real time, so the sweep goes on while paused.</summary>
public sealed class IntroOrbit : Component
{
    public float DegreesPerSecond = 14f;

    private float _angle;

    protected override void OnEnabled() => _angle = 0f;

    protected override void OnFrame()
    {
        _angle += DegreesPerSecond * Time.RealDeltaTime;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathEx.Deg2Rad);
    }
}
