/*
 * Feeds device state into InputState, whose BeginFrame calls Sample before closing the key and pad
 * samples, so reports count that same frame.
 */
namespace Skyrail.Platform.Input;

public interface IInputBackend
{
    void Sample(InputState state);
}
