/*
 * Carries no data; the type alone asks for a one-frame pause, so Wait.NextFrame can share one
 * instance.
 */
namespace Skyrail.Platform.Core;

public sealed class WaitNextFrame : Wait;
