using Skyrail.Platform.Core;

namespace Skyrail.Game.Core;

/// <summary>The game's drawing and physics layers; <see cref="Define"/> names them in the engine at start.</summary>
public static class GameLayers
{
    public const int Player = 1;
    public const int UI = 2;
    public const int Road = 3;
    public const int Triggers = 4;
    public const int Props = 5;
    public const int Vehicles = 6;
    public const int Showroom = 7;

    public static void Define()
    {
        Layers.Define(Player, "Player");
        Layers.Define(UI, "UI");
        Layers.Define(Road, "Road");
        Layers.Define(Triggers, "Triggers");
        Layers.Define(Props, "Props");
        Layers.Define(Vehicles, "Vehicles");
        Layers.Define(Showroom, "Showroom");
    }
}
