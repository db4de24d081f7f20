namespace Skyrail.Platform.Rendering;

/// <summary>
/// Something of the game's that the debug view shows (a course's road line, a rider's aim): asked for its
/// shapes only in a frame the view is drawn, so it costs nothing while the view is off.
/// </summary>
public interface IDebugShapes
{
    void AddDebugShapes(DebugView view);
}
