using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Services.Ads;

/// <summary>
/// Draws the advert service's cards and panels with the interface widgets, in every runner, so that a
/// script or a player meets the same card and closes it the same way. Cards sit above everything but
/// the toast; banners sit below the game's own screens, so a dialog is never hidden behind one.
/// </summary>
public sealed class AdCardPresenter : IAdPresenter
{
    private const int CardSortOrder = 14_000;
    private const int BannerSortOrder = -5;

    private readonly Engine _engine;
    private readonly AdService _service;
    private SceneObject? _cardCanvas;
    private SceneObject? _bannerCanvas;
    private SceneObject? _card;
    private UiText? _countdown;
    private SceneObject? _banner;
    private SceneObject? _bigBanner;

    public AdCardPresenter(Engine engine, AdService service)
    {
        _engine = engine;
        _service = service;
    }

    /// <summary>Puts a presenter on the engine's advert service.</summary>
    public static AdCardPresenter Attach(Engine engine)
    {
        var service = AdService.Of(engine);
        var p = new AdCardPresenter(engine, service);
        service.Presenter = p;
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
        UiFactory.Image(p, "Coin", Anchor.Center, new(0, -90), new(220, 220), Rgba.White, Icons.Coin).BlocksPointer = false;
        UiFactory.Text(p, "Promotion", card.Promotion.ToUpperInvariant(), Anchor.Center, new(0, 110), new(1160, 90), 62, weight: FontWeight.Bold).ShadowColor = UiTheme.TextShadow;
        UiFactory.Text(p, "Line", "Skyrail Stunts — new sky courses and bikes", Anchor.Center, new(0, 190), new(1160, 60), 34, color: UiTheme.TextDim);
        _countdown = UiFactory.Text(p, "Countdown", CountdownText(card), Anchor.Bottom, new(0, -60), new(900, 60), 36, weight: FontWeight.Bold, color: UiTheme.Nitro);
        var close = UiFactory.Button(p, AdCard.CloseControlName, null, Anchor.TopRight, new(-30, 30), new(88, 88), UiTheme.Secondary, Icons.Close);
        close.GetComponent<UiImage>()!.CornerRadius = 44;
        close.Click += _service.CloseCard;
        _card = root;
    }

    public void UpdateCard(AdCard card)
    {
        if (_countdown is { IsDestroyed: false }) _countdown.Text = CountdownText(card);
    }

    public void HideCard(AdCard card)
    {
        Remove(ref _card);
        _countdown = null;
    }

    public void ShowBanner(int placement)
    {
        var canvas = Canvas(ref _bannerCanvas, "AdBanners", BannerSortOrder);
        if (canvas is null || _banner is { IsDestroyed: false }) return;
        var banner = UiFactory.Panel(canvas, "AdBanner", Anchor.Bottom, new(0, -6), new(728, 72), Rgba.FromHex(0x14203C, 0.9f));
        banner.CornerRadius = 18;
        banner.BlocksPointer = false;
        UiFactory.Text(banner.SceneObject, "Label", "AD · New bikes wait in the showroom", Anchor.Center, Vector2.Zero, new(700, 72), 28, color: UiTheme.TextDim);
        _banner = banner.SceneObject;
    }

    public void ShowBigBanner(AdRect rect)
    {
        var canvas = Canvas(ref _bannerCanvas, "AdBanners", BannerSortOrder);
        if (canvas is null) return;
        Remove(ref _bigBanner);
        // The rectangle comes in units of 160 per inch; the canvas lays out in its own reference units.
        float toPixels = MathF.Max(_engine.Screen.Dpi, 1f) / 160f;
        var c = canvas.GetComponent<Ui.Canvas>()!;
        float toCanvas = toPixels / MathF.Max(c.Scale, 1e-3f);
        var pos = new Vector2(rect.X, rect.Y) * toCanvas;
        var size = new Vector2(rect.Width, rect.Height) * toCanvas;
        var big = UiFactory.Panel(canvas, "AdBigBanner", Anchor.TopLeft, pos, size, Rgba.FromHex(0x14203C, 0.82f));
        big.GetComponent<UiRect>()!.Pivot = Anchor.TopLeft;
        big.BlocksPointer = false;
        UiFactory.Image(big.SceneObject, "Coin", Anchor.Center, new(0, -size.Y * 0.12f), new(size.X * 0.35f, size.X * 0.35f), Rgba.White, Icons.Coin).BlocksPointer = false;
        UiFactory.Text(big.SceneObject, "Label", "AD", Anchor.Bottom, new(0, -size.Y * 0.12f), new(size.X, 60), 40, weight: FontWeight.Bold, color: UiTheme.TextDim);
        _bigBanner = big.SceneObject;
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
        UiFactory.Text(slot, "Label", "AD · Ride the next sky course", Anchor.Center, Vector2.Zero, new(600, 60), 28, color: UiTheme.TextDim);
    }

    public void HideNative(int placement, SceneObject host)
    {
        if (host.IsDestroyed) return;
        host.Find(NativeName(placement))?.Destroy();
    }

    private static string NativeName(int placement) => "NativeAd" + placement;

    private static string CountdownText(AdCard card)
        => card.SecondsLeft > 0 ? $"Reward in {card.SecondsLeft}" : "Reward earned";

    /// <summary>The presenter's canvas, made on first need in the scene now loaded and kept across loads.</summary>
    private SceneObject? Canvas(ref SceneObject? canvas, string name, int sortOrder)
    {
        if (canvas is { IsDestroyed: false }) return canvas;
        var scene = _engine.ActiveScene;
        if (scene is null) return null;
        canvas = UiFactory.Canvas(scene, name, sortOrder).SceneObject;
        canvas.KeepAcrossLoads();
        return canvas;
    }

    private static void Remove(ref SceneObject? o)
    {
        if (o is { IsDestroyed: false }) o.Destroy();
        o = null;
    }
}
