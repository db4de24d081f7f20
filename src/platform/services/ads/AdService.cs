using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Services.Ads;

/// <summary>
/// The local advert service; it never touches the network. A desktop player is never stopped by an
/// advert: an interstitial request is only traced, and the one card there is comes from a rewarded
/// clip that the player asked for, promoting the game's own bikes and courses. Banners are small
/// panels. Every request goes to the trace (kind "ad"). All timing runs on real seconds: the game
/// freezes its clock behind dialogs, and a clip must still play then. One per engine, for the whole
/// run: <see cref="Of"/>.
/// </summary>
public sealed class AdService
{
    /// <summary>A requested rewarded clip is ready this many real seconds later.</summary>
    public const double ReadyDelay = 1.0;

    /// <summary>The countdown of a rewarded clip, in real seconds.</summary>
    public const double RewardedLength = 5.0;

    // Headless frames add up 1/60 at a time, which lands a hair short of round numbers.
    private const double Slack = 1e-6;

    private readonly Engine _engine;
    private readonly Dictionary<int, double> _loadRequestedAt = new();
    private readonly HashSet<int> _banners = new();
    private readonly HashSet<(int placement, SceneObject host)> _natives = new();
    private int _initNoticesDue;
    private int _nextPromotion;

    private AdService(Engine engine)
    {
        _engine = engine;
        engine.FrameEnded += Tick;
    }

    /// <summary>The engine's advert service, made on first request.</summary>
    public static AdService Of(Engine engine) => engine.Service(static e => new AdService(e));

    public IAdPresenter? Presenter { get; set; }

    /// <summary>What the cards advertise, taken in turn; the game gives its own at start.</summary>
    public List<string> Promotions { get; } = ["Sponsored content"];

    /// <summary>The line under a card's promotion; none unless the game gives one.</summary>
    public string TagLine { get; set; } = "";

    /// <summary>The picture on a card and on the big banner; a plain star unless the game gives its own.</summary>
    public TextureData? Picture { get; set; }

    /// <summary>What a banner, the big banner and a native slot say (after "AD").</summary>
    public string BannerLine { get; set; } = "";
    public string BigBannerLine { get; set; } = "";
    public string NativeLine { get; set; } = "";

    public bool IsInitialized { get; private set; }
    public bool Consent { get; private set; }
    public bool BigBannerConsent { get; private set; }
    public AdCard? Card { get; private set; }
    public AdRect? BigBanner { get; private set; }
    public IReadOnlyCollection<int> Banners => _banners;

    public bool IsNativeShown(int placement, SceneObject host) => _natives.Contains((placement, host));

    /// <summary>
    /// Initialisation succeeded. It comes at the end of the frame of the request rather than inside it,
    /// as a real service's answer would come later, so subscribing right after the request still hears it.
    /// </summary>
    public event Action? Initialized;

    /// <summary>A rewarded clip ran to the end of its countdown; the argument is its placement.</summary>
    public event Action<int>? RewardedCompleted;

    private double Now => _engine.Time.RealTimeSinceStart;

    public void Initialize(bool consent)
    {
        Consent = consent;
        IsInitialized = true;
        _initNoticesDue++;
        Write("init", ("consent", consent));
    }

    /// <summary>The big banner keeps its own copy of the consent answer.</summary>
    public void SetBigBannerConsent(bool consent) => BigBannerConsent = consent;

    /// <summary>
    /// An interstitial request: traced, and nothing more. The game asks for one at the menu's start, on
    /// pause, at an outcome; a card there would stand between the player and the very button they came
    /// for, so nothing is shown, nothing waits and nothing needs closing.
    /// </summary>
    public void ShowInterstitial(int placement)
        => Write("interstitial", ("placement", placement), ("action", "show"), ("shown", false));

    public void ShowBanner(int placement)
    {
        Write("banner", ("placement", placement), ("action", "show"));
        _banners.Add(placement);
        Presenter?.ShowBanner(placement);
    }

    public void ShowBigBanner(AdRect rect)
    {
        Write("bigBanner", ("x", rect.X), ("y", rect.Y), ("width", rect.Width), ("height", rect.Height));
        BigBanner = rect;
        Presenter?.ShowBigBanner(rect);
    }

    public void HideBigBanner()
    {
        Write("hideBigBanner");
        BigBanner = null;
        Presenter?.HideBigBanner();
    }

    /// <summary>Asks for a rewarded clip; it is ready <see cref="ReadyDelay"/> later. Asking again while one is coming changes nothing.</summary>
    public void LoadRewarded(int placement)
    {
        Write("rewarded", ("placement", placement), ("action", "load"));
        _loadRequestedAt.TryAdd(placement, Now);
    }

    public bool IsRewardedReady(int placement)
        => _loadRequestedAt.TryGetValue(placement, out var at) && Now + Slack >= at + ReadyDelay;

    /// <summary>Plays the ready clip of the placement; false when none is ready or a clip is already playing.</summary>
    public bool ShowRewarded(int placement)
    {
        bool shown = IsRewardedReady(placement) && Card is null;
        Write("rewarded", ("placement", placement), ("action", "show"), ("shown", shown));
        if (!shown) return false;
        _loadRequestedAt.Remove(placement);
        Open(placement, Now + RewardedLength);
        return true;
    }

    /// <summary>What the card's close control does: the clip stops unpaid.</summary>
    public void CloseCard()
    {
        if (Card is { } card) Close(card, "close");
    }

    public void ShowNative(int placement, SceneObject host)
    {
        Write("native", ("placement", placement), ("action", "show"), ("host", host.Path));
        if (_natives.Add((placement, host))) Presenter?.ShowNative(placement, host);
    }

    public void HideNative(int placement, SceneObject host)
    {
        Write("native", ("placement", placement), ("action", "hide"), ("host", host.Path));
        if (_natives.Remove((placement, host))) Presenter?.HideNative(placement, host);
    }

    private void Open(int placement, double endsAt)
    {
        string promo = Promotions.Count == 0 ? "" : Promotions[_nextPromotion++ % Promotions.Count];
        var card = new AdCard(placement, promo, Now, endsAt) { SecondsLeft = (int)Math.Ceiling(RewardedLength) };
        Card = card;
        Presenter?.ShowCard(card);
    }

    private void Close(AdCard card, string action)
    {
        Card = null;
        Presenter?.HideCard(card);
        Write("rewarded", ("placement", card.Placement), ("action", action));
    }

    private void Tick()
    {
        while (_initNoticesDue > 0)
        {
            _initNoticesDue--;
            Notify(Initialized, static h => h());
        }
        if (_natives.Count > 0) _natives.RemoveWhere(static n => n.host.IsDestroyed);
        if (Card is not { } card) return;

        double left = card.EndsAt - Now;
        if (left <= Slack)
        {
            Complete(card);
            return;
        }
        int whole = (int)Math.Ceiling(left - Slack);
        if (whole == card.SecondsLeft) return;
        card.SecondsLeft = whole;
        Presenter?.UpdateCard(card);
    }

    // Apart from the tick, whose every frame would otherwise pay for this closure.
    private void Complete(AdCard card)
    {
        Close(card, "complete");
        Notify(RewardedCompleted, h => h(card.Placement));
    }

    // One subscriber that throws must neither stop the others nor the frame loop.
    private void Notify<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { call((T)h); }
            catch (Exception e)
            {
                _engine.Log($"error in advert subscriber {h.Method.Name}: {e.GetType().Name}: {e.Message}");
                if (_engine.RethrowExceptions) throw;
            }
        }
    }

    private void Write(string name, params (string key, object? value)[] fields) => _engine.Trace.Write("ad", name, fields);
}
