using System.Numerics;

namespace Skyrail.Platform.Input;

/// <summary>The window's mouse and touches, read once a frame.</summary>
public interface IPointerSource
{
    /// <summary>Adds every pointer the device knows now: id, position in pixels, whether it is pressed, whether it is a finger.</summary>
    void Sample(List<(int id, Vector2 position, bool down, bool touch)> into);
}
