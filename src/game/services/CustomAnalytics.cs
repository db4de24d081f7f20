using Skyrail.Game.Core;

namespace Skyrail.Game.Services;

/// <summary>The game's door to the analytics service.</summary>
public static class CustomAnalytics
{
    /// <summary>Sends a design event; spaces become underscores. A failing service never reaches the caller.</summary>
    public static void logDesignEvent(string eventName)
    {
        string name = eventName.Replace(' ', '_');
        try { GameContext.Analytics?.LogEvent(name); }
        catch (Exception e) { GameContext.Log($"analytics: event {name} not sent: {e.Message}"); }
    }
}
