using Skyrail.Platform.Core;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// The gameplay controller's objects that the motor drives: the boost button's object (shown while
/// the tank holds boost), the screen boost effect and the driving camera whose view the boost widens.
/// </summary>
public interface IGameplayLink
{
    SceneObject? boostButton { get; }
    SceneObject? boostEffect { get; }
    SceneObject? mainCamera { get; }
}
