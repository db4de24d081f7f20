namespace Skyrail.Game.Services;

/// <summary>The short message at the bottom of the screen. Registered as an engine service by whoever draws it.</summary>
public interface IToastDisplay
{
    void Show(string text);
}
