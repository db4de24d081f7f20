using Skyrail.Platform.Core;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// The boost visual that the player's bike carries (its trigger handler holds it); the nitrous charges
/// switch it with the screen effect. A bike without one simply shows no flame of its own.
/// </summary>
public interface IVehicleBoostEffect
{
    SceneObject? boostEffect { get; }
}
