namespace Skyrail.Platform.Engine;

public sealed class WaitNextFrame : Wait;
