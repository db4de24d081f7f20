namespace Skyrail.Platform.Services.Ads;

/// <summary>Where the big banner sits, in screen units of 160 per inch.</summary>
public readonly record struct AdRect(int X, int Y, int Width, int Height);
