namespace Skyrail.Platform.Core;

/// <summary>The desktop systems the game is packaged for, as far as where its files live is concerned.</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}
