namespace Skyrail.Platform.Core;

/// <summary>Resumes the routine inside the next physics step, after the per-step calls.</summary>
public sealed class WaitNextStep : Wait;
