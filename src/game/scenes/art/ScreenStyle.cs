using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Art;

/// <summary>The pieces that every front-end screen shares, so the boot and the menu look of one piece.</summary>
public static class ScreenStyle
{
    public static readonly Rgba Night = Rgba.FromHex(0x0A1430);
    public static readonly Rgba Violet = Rgba.FromHex(0x8A5CFF);

    /// <summary>
    /// How far above the bottom edge the lowest controls of a screen sit: the advert banner takes the
    /// bottom strip (72 high, 6 up, centred), and nothing that matters may sit under it.
    /// </summary>
    public const float BannerClearance = 110f;

    /// <summary>The deep-blue sky with soft coloured glows behind a full screen.</summary>
    public static UiImage Backdrop(SceneObject parent, string name = "Backdrop")
    {
        var sky = UiFactory.Blocker(parent, name, Night);
        foreach (var (at, size, color) in new[]
        {
            (new Vector2(-520, -300), 1400f, GameTheme.Nitro.WithAlpha(0.2f)),
            (new Vector2(560, 320), 1500f, UiTheme.Accent.WithAlpha(0.16f)),
            (new Vector2(60, -560), 1000f, Violet.WithAlpha(0.14f)),
        })
            UiFactory.Image(sky.SceneObject, "Glow", Anchor.Center, at, new(size, size), color, ShapeSprites.SoftDot).BlocksPointer = false;
        return sky;
    }

    /// <summary>The game's name in two colours.</summary>
    public static void Logo(SceneObject parent, Vector2 anchor, Vector2 at, float scale = 1f)
    {
        var g = UiFactory.Group(parent, "Logo", anchor, at, new(900 * scale, 230 * scale)).SceneObject;
        var sky = UiFactory.Text(g, "Skyrail", "SKYRAIL", Anchor.Top, Vector2.Zero, new(900 * scale, 150 * scale), 150 * scale, weight: FontWeight.Bold);
        sky.ShadowColor = UiTheme.TextShadow;
        var stunts = UiFactory.Text(g, "Stunts", "S T U N T S", Anchor.Bottom, Vector2.Zero, new(900 * scale, 80 * scale), 64 * scale, weight: FontWeight.Bold, color: UiTheme.Accent);
        stunts.ShadowColor = UiTheme.TextShadow;
    }

    /// <summary>A big heading across the top of a screen.</summary>
    public static UiText Heading(SceneObject parent, string text, float y = 60)
    {
        var t = UiFactory.Text(parent, "Heading", text, Anchor.Top, new(0, y), new(1200, 90), 72, weight: FontWeight.Bold);
        t.ShadowColor = UiTheme.TextShadow;
        return t;
    }

    /// <summary>A round icon button.</summary>
    public static UiButton RoundButton(SceneObject parent, string name, TextureData icon, Vector2 anchor, Vector2 at, float size = 130, Rgba? color = null)
    {
        var b = UiFactory.Button(parent, name, null, anchor, at, new(size, size), color ?? UiTheme.Secondary, icon);
        b.GetComponent<UiImage>()!.CornerRadius = size / 2;
        return b;
    }

    /// <summary>A pill with a coin and a balance; returns the balance text (which the menu keeps up to date).</summary>
    public static UiText CoinBar(SceneObject parent, string barName, string textName, Vector2 anchor, Vector2 at)
    {
        var bar = UiFactory.Panel(parent, barName, anchor, at, new(400, 104));
        bar.CornerRadius = 52;
        UiFactory.Image(bar.SceneObject, "Coin", Anchor.Left, new(12, 0), new(84, 84), Rgba.White, GameIcons.Coin).BlocksPointer = false;
        return UiFactory.Text(bar.SceneObject, textName, "0", Anchor.Right, new(-40, 2), new(270, 90), 52, TextAlign.Right, FontWeight.Bold, UiTheme.Gold);
    }

    /// <summary>A modal card over a dimmed screen: the returned panel holds the content.</summary>
    public static SceneObject Dialog(SceneObject parent, string name, Vector2 size, string heading, bool blocks = true)
    {
        var root = UiFactory.Fill(parent, name).SceneObject;
        if (blocks) UiFactory.Blocker(root);
        var panel = UiFactory.Panel(root, "Panel", Anchor.Center, Vector2.Zero, size).SceneObject;
        panel.AddComponent<DialogFit>();
        UiFactory.Text(panel, "Heading", heading, Anchor.Top, new(0, 40), new(size.X - 80, 70), 56, weight: FontWeight.Bold);
        var rule = UiFactory.Image(panel, "Rule", Anchor.Top, new(0, 124), new(size.X - 100, 3), UiTheme.PanelEdge);
        rule.CornerRadius = 1.5f;
        rule.BlocksPointer = false;
        return panel;
    }

    /// <summary>Body text that wraps inside its box.</summary>
    public static UiText Body(SceneObject parent, string name, string text, Vector2 anchor, Vector2 at, Vector2 size, float fontSize = 36, Rgba? color = null)
    {
        var t = UiFactory.Text(parent, name, text, anchor, at, size, fontSize, color: color ?? UiTheme.TextDim);
        t.Wrap = true;
        return t;
    }
}
