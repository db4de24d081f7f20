using Skyrail.Platform.Core;
using Skyrail.Platform.Services.Ads;
using Skyrail.Platform.Services.Analytics;

namespace Skyrail.Game.Core;

/// <summary>
/// The one way from the game's statics (<see cref="GameConstant"/>, the advert and analytics facades)
/// to the running engine. Components reach their engine themselves; only static code comes through
/// here. The scene set-up attaches the engine before the first scene is built, and attaching also
/// makes sure the advert and analytics services exist for the whole run.
/// </summary>
public static class GameContext
{
    public static Engine? Engine { get; private set; }

    public static void Attach(Engine engine)
    {
        Engine = engine;
        AdService.Of(engine);
        AnalyticsService.Of(engine);
    }

    /// <summary>Lets go of <paramref name="engine"/> if it is the attached one.</summary>
    public static void Detach(Engine engine)
    {
        if (ReferenceEquals(Engine, engine)) Engine = null;
    }

    /// <summary>The running engine's preferences store.</summary>
    public static Prefs Prefs => (Engine ?? throw new InvalidOperationException(
        "no engine attached: GameContext.Attach runs with the scene set-up")).Prefs;

    /// <summary>The advert service, or null when no engine is attached.</summary>
    public static AdService? Ads => Engine?.GetService<AdService>();

    public static AnalyticsService? Analytics => Engine?.GetService<AnalyticsService>();

    public static void Log(string line) => Engine?.Log(line);
}
