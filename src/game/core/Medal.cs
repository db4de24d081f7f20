namespace Skyrail.Game.Core;

/// <summary>What a ride's time earned on its course; higher is better.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
