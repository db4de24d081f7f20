/*
 * Builds the loading screen's objects first and attaches AssetsLoadingScript last, so that its
 * setup can take references to the finished tip text, fill image and bike slider. The tip text is
 * shared: TipWording holds it too, together with the key glyph beside it. The returned script is
 * the type that ConsentDialog.Build accepts, whose answers call its StartDisclaimer.
 */
using System.Numerics;
using Skyrail.Game.Core;
using Skyrail.Game.Scenes.Art;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Boot;

/// <summary>The boot's loading screen: the logo, a tip card, the bar with the bike riding along it and a privacy link.</summary>
public static class LoadingScreen
{
    public static AssetsLoadingScript Build(SceneObject canvas)
    {
        var root = UiFactory.Fill(canvas, "AssetsLoadingScript").SceneObject;
        ScreenStyle.Logo(root, Anchor.Center, new(0, -250), 1.1f);

        var card = UiFactory.Panel(root, "TipCard", Anchor.Center, new(0, 120), new(1240, 190));
        var badge = UiFactory.Image(card.SceneObject, "TipBadge", Anchor.Left, new(36, 0), new(130, 60), GameTheme.Nitro);
        badge.CornerRadius = 30;
        UiFactory.Text(badge.SceneObject, "Label", "TIP", Anchor.Center, Vector2.Zero, new(130, 60), 34, weight: FontWeight.Bold, color: ScreenStyle.Night);
        // This opening text is in none of the tip lists, so LoadingTips.IndexOf gives -1 for it.
        // Across the 1240 wide card the badge ends at 166, the text runs from 200 to 1100 and the
        // key glyph from 1116 to 1216.
        var tip = ScreenStyle.Body(card.SceneObject, "ShowText", "Warming up the engines…", Anchor.Left, new(200, 0), new(900, 160), 38, UiTheme.Text);
        tip.Align = TextAlign.Left;
        var glyph = UiFactory.Group(card.SceneObject, "TipKey", Anchor.Right, new(-24, 0), new(100, 56)).SceneObject.AddComponent<UiKeyHint>();
        card.SceneObject.AddComponent<TipWording>(w => { w.Tip = tip; w.Glyph = glyph; });

        var bar = UiFactory.Group(root, "Bar", Anchor.Bottom, new(0, -150), new(1300, 120)).SceneObject;
        var track = UiFactory.Image(bar, "Track", Anchor.Bottom, Vector2.Zero, new(1300, 30), UiTheme.Inset);
        track.CornerRadius = 15;
        track.OutlineColor = UiTheme.PanelEdge;
        track.OutlineWidth = 2;
        // Created with no size because Stretch then fits it to the track; progress shows through
        // FillAmount, from 0 for empty, and not through the width.
        var fill = UiFactory.Image(track.SceneObject, "FillBar", Anchor.Center, Vector2.Zero, Vector2.Zero, UiTheme.Accent);
        fill.GetComponent<UiRect>()!.Stretch();
        fill.FillMode = FillMode.Horizontal;
        fill.FillAmount = 0f;
        fill.CornerRadius = 15;
        var bike = BikeRider(bar);
        UiFactory.Text(bar, "Loading", "LOADING", Anchor.BottomRight, new(0, -44), new(300, 40), 30, TextAlign.Right, FontWeight.Bold, UiTheme.TextDim);

        var privacy = UiFactory.Button(root, "LoadingPrivacyButton", "Privacy policy", Anchor.BottomRight, new(-40, -36), new(300, 70), UiTheme.Secondary, fontSize: 30);
        var script = privacy.SceneObject.AddComponent<PrivacyScript>();
        privacy.Click += script.PrivacyPolicy;

        return root.AddComponent<AssetsLoadingScript>(l =>
        {
            l.Instructions = LoadingTips.All;
            l.ShowText = tip;
            l.FillBar = fill;
            l.bikeIcon = bike;
        });
    }

    // A slider the player cannot move: only its handle shows, a bike that rides along the bar.
    private static UiSlider BikeRider(SceneObject bar)
    {
        var o = bar.CreateChild("bikeIcon");
        // As wide as the track, so bike and fill measure progress over the same 1300, and raised
        // by the track's height of 30 to stand on its top edge.
        o.AddComponent<UiRect>().Set(Anchor.Bottom, new(0, -30), new(1300, 90));
        var handle = UiFactory.Image(o, "Handle", Anchor.Left, Vector2.Zero, new(110, 110), UiTheme.Accent.WithAlpha(1f), GameIcons.Bike);
        handle.BlocksPointer = false;
        var hr = handle.GetComponent<UiRect>()!;
        hr.Pivot = new(0.55f, 0.62f);
        var slider = o.AddComponent<UiSlider>(s =>
        {
            s.HandleRect = hr;
            s.Target = handle;
            // The slider is made non-interactable below, and a white tint keeps the bike's accent
            // colour unchanged in that state.
            s.DisabledTint = Rgba.White;
        });
        slider.Interactable = false;
        return slider;
    }
}
