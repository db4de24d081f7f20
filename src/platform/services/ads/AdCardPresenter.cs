using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Services.Ads;

/// <summary>
/// Draws the advert service's cards and panels with the interface widgets, in every runner, so that a
/// script or a player meets the same card and closes it the same way. The card sits above everything but
/// the toast; banners sit above the screens and below the dialogs, so a dialog is never hidden behind
/// one, and <see cref="BannerLayout"/> keeps them off every control.
/// </summary>
public sealed class AdCardPresenter : IAdPresenter
{
    private const int CardSortOrder = 14_000;
    // Above the menu screens, the showroom and the riding screen, below every dialog and loading overlay.
    private const int BannerSortOrder = 15;
    private const float BigBannerInset = 24f;
    private static readonly Vector2 BannerSize = new(728, 72);
    private static readonly Vector2 BigBannerSize = new(200, 340);

    private readonly Engine _engine;
    private readonly AdService _service;
    private SceneObject? _cardCanvas;
    private SceneObject? _bannerCanvas;
    private SceneObject? _card;
    /// <summary>
    /// Set only while a rewarded card is up; null for an interstitial, which makes UpdateCard do
    /// nothing.
    /// </summary>
    private UiText? _countdown;
    private SceneObject? _banner;
    private SceneObject? _bigBanner;

    public AdCardPresenter(Engine engine, AdService service)
    {
        _engine = engine;
        _service = service;
    }

    /// <summary>Puts a presenter on the engine's advert service; it shows the banners already asked for.</summary>
    public static AdCardPresenter Attach(Engine engine)
    {
        var service = AdService.Of(engine);
        var p = new AdCardPresenter(engine, service);
        service.Presenter = p;
        foreach (int placement in service.Banners) p.ShowBanner(placement);
        if (service.BigBanner is { } rect) p.ShowBigBanner(rect);
        return p;
    }

    public void ShowCard(AdCard card)
    {
        var canvas = Canvas(ref _cardCanvas, "AdCards", CardSortOrder);
        if (canvas is null) return;
        Remove(ref _card);
        var root = UiFactory.Fill(canvas, "RewardedAd").SceneObject;
        UiFactory.Blocker(root, "Backdrop", Rgba.FromHex(0x060B18, 0.96f));
        var panel = UiFactory.Panel(root, "Card", Anchor.Center, Vector2.Zero, new(1280, 720), Rgba.FromHex(0x14203C));
        var p = panel.SceneObject;
        var tag = UiFactory.Image(p, "Sponsored", Anchor.TopLeft, new(40, 36), new(220, 54), UiTheme.Gold);
        tag.CornerRadius = 27;
        UiFactory.Text(tag.SceneObject, "Label", "SPONSORED", Anchor.Center, Vector2.Zero, new(210, 54), 28, weight: FontWeight.Bold, color: Rgba.FromHex(0x1B1300));
        var glow = UiFactory.Image(p, "Glow", Anchor.Center, new(0, -40), new(620, 620), UiTheme.Accent.WithAlpha(0.28f), ShapeSprites.SoftDot);
        glow.BlocksPointer = false;
        UiFactory.Image(p, "Picture", Anchor.Center, new(0, -90), new(220, 220), Rgba.White, Picture).BlocksPointer = false;
        UiFactory.Text(p, "Promotion", card.Promotion.ToUpperInvariant(), Anchor.Center, new(0, 110), new(1160, 90), 62, weight: FontWeight.Bold).ShadowColor = UiTheme.TextShadow;
        UiFactory.Text(p, "Line", _service.TagLine, Anchor.Center, new(0, 190), new(1160, 60), 34, color: UiTheme.TextDim);
        _countdown = UiFactory.Text(p, "Countdown", CountdownText(card), Anchor.Bottom, new(0, -60), new(900, 60), 36, weight: FontWeight.Bold, color: UiTheme.Highlight);
        var close = UiFactory.Button(p, AdCard.CloseControlName, null, Anchor.TopRight, new(-30, 30), new(88, 88), UiTheme.Secondary, Icons.Close);
        close.GetComponent<UiImage>()!.CornerRadius = 44;
        close.Click += _service.CloseCard;
        // Escape or pad B closes the card as its close control would (early, that pays nothing).
        root.AddComponent<UiFocusScope>(s => { s.First = () => close; s.BackButton = close; });
        _card = root;
    }

    public void UpdateCard(AdCard card)
    {
        if (_countdown is { IsDestroyed: false }) _countdown.Text = CountdownText(card);
    }

    /// <summary>
    /// Clears the countdown along with the card, so that a late UpdateCard has no text to write to.
    /// </summary>
    public void HideCard(AdCard card)
    {
        Remove(ref _card);
        _countdown = null;
    }

    public void ShowBanner(int placement)
    {
        var layout = Banners();
        if (layout is null || _banner is { IsDestroyed: false }) return;
        var banner = UiFactory.Panel(layout.SceneObject, "AdBanner", Anchor.Bottom, new(0, -6), BannerSize, Rgba.FromHex(0x14203C, 0.9f));
        banner.CornerRadius = 18;
        banner.BlocksPointer = false;
        UiFactory.Text(banner.SceneObject, "Label", WithAd(_service.BannerLine), Anchor.Center, Vector2.Zero, new(700, 72), 28, color: UiTheme.TextDim);
        _banner = banner.SceneObject;
        // Only along the foot of the screen: the top is where the screens put their titles and coin bars.
        layout.Track(_banner, BannerSize, (Anchor.Bottom, new(0, -6)), (Anchor.BottomRight, new(-6, -6)), (Anchor.BottomLeft, new(6, -6)));
    }

    /// <summary>
    /// The big banner is asked for by a rectangle of a third of the screen by a half (in units of 160 per
    /// inch), which on any of our screens would lie over the course buttons or a dialog. Only its side
    /// is kept: a small upright panel at that edge, at the middle if it is free, else higher or lower.
    /// </summary>
    public void ShowBigBanner(AdRect rect)
    {
        var layout = Banners();
        if (layout is null) return;
        Remove(ref _bigBanner);
        float dpWidth = _engine.Screen.Width * 160f / MathF.Max(_engine.Screen.Dpi, 1f);
        bool left = rect.X + rect.Width * 0.5f < dpWidth * 0.5f;
        var (mid, high, low) = left ? (Anchor.Left, Anchor.TopLeft, Anchor.BottomLeft) : (Anchor.Right, Anchor.TopRight, Anchor.BottomRight);
        float inward = left ? BigBannerInset : -BigBannerInset;
        var big = UiFactory.Panel(layout.SceneObject, "AdBigBanner", mid, new(inward, 0), BigBannerSize, Rgba.FromHex(0x14203C, 0.86f));
        big.CornerRadius = 22;
        big.BlocksPointer = false;
        var o = big.SceneObject;
        UiFactory.Text(o, "Label", "AD", Anchor.Top, new(0, 18), new(BigBannerSize.X, 40), 30, weight: FontWeight.Bold, color: UiTheme.TextDim);
        UiFactory.Image(o, "Picture", Anchor.Center, new(0, -20), new(120, 120), Rgba.White, Picture).BlocksPointer = false;
        UiFactory.Text(o, "Line", _service.BigBannerLine, Anchor.Bottom, new(0, -24), new(BigBannerSize.X - 24, 90), 24, color: UiTheme.TextDim).Wrap = true;
        _bigBanner = o;
        layout.Track(o, BigBannerSize, (mid, new(inward, 0)), (high, new(inward, 120)), (low, new(inward, -120)));
    }

    public void HideBigBanner() => Remove(ref _bigBanner);

    public void ShowNative(int placement, SceneObject host)
    {
        if (host.IsDestroyed) return;
        var slot = UiFactory.Fill(host, NativeName(placement)).SceneObject;
        var bg = UiFactory.Image(slot, "Panel", Anchor.Center, Vector2.Zero, Vector2.Zero, Rgba.FromHex(0x14203C, 0.9f));
        bg.GetComponent<UiRect>()!.Stretch();
        bg.CornerRadius = 16;
        bg.BlocksPointer = false;
        UiFactory.Text(slot, "Label", WithAd(_service.NativeLine), Anchor.Center, Vector2.Zero, new(600, 60), 28, color: UiTheme.TextDim);
    }

    public void HideNative(int placement, SceneObject host)
    {
        // A host that is gone has taken its panel with it, and a host without a panel of that name
        // is left alone.
        if (host.IsDestroyed) return;
        host.Find(NativeName(placement))?.Destroy();
    }

    private TextureData Picture => _service.Picture ?? Icons.Star;

    private static string WithAd(string line) => line.Length == 0 ? "AD" : "AD · " + line;

    private static string NativeName(int placement) => "NativeAd" + placement;

    /// <summary>
    /// Zero or less reads as earned, so the text changes in the update where SecondsLeft reaches 0.
    /// </summary>
    private static string CountdownText(AdCard card)
        => card.SecondsLeft > 0 ? $"Reward in {card.SecondsLeft}" : "Reward earned";

    /// <summary>The banners' canvas and the layout that keeps them clear of the controls.</summary>
    private BannerLayout? Banners()
    {
        var canvas = Canvas(ref _bannerCanvas, "AdBanners", BannerSortOrder);
        if (canvas is null) return null;
        return canvas.GetComponent<BannerLayout>() ?? canvas.AddComponent<BannerLayout>();
    }

    /// <summary>The presenter's canvas, made on first need in the scene now loaded and kept across loads.</summary>
    private SceneObject? Canvas(ref SceneObject? canvas, string name, int sortOrder)
    {
        // Name and sort order count only when the canvas is made; later calls return the one in
        // the field. One destroyed in the meantime is replaced, and null comes back only when no
        // scene is loaded.
        if (canvas is { IsDestroyed: false }) return canvas;
        var scene = _engine.ActiveScene;
        if (scene is null) return null;
        canvas = UiFactory.Canvas(scene, name, sortOrder).SceneObject;
        // Without this the canvas would go with the scene it was made in, and a card on show would
        // vanish at the next load.
        canvas.KeepAcrossLoads();
        return canvas;
    }

    /// <summary>
    /// Takes the field by reference so that it is null afterwards; a field already null or holding
    /// a destroyed object is fine, which lets the hide methods be called with nothing on show.
    /// </summary>
    private static void Remove(ref SceneObject? o)
    {
        if (o is { IsDestroyed: false }) o.Destroy();
        o = null;
    }
}
