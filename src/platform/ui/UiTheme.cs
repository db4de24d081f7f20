/*
 * Keeps one shared set of fixed interface values: the colours are built once at type
 * initialisation, while the radii are constants copied into calling code when it compiles.
 */
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui;

/// <summary>The game's interface colours and corner radii, so every screen looks of one piece.</summary>
public static class UiTheme
{
    public static readonly Rgba Panel = Rgba.FromHex(0x16213A, 0.94f);
    public static readonly Rgba PanelEdge = Rgba.FromHex(0x3A4D78, 0.9f);
    public static readonly Rgba Inset = Rgba.FromHex(0x0C1324, 0.9f);
    public static readonly Rgba Accent = Rgba.FromHex(0xFF8A1F);
    public static readonly Rgba AccentEdge = Rgba.FromHex(0xFFC27A);
    public static readonly Rgba Nitro = Rgba.FromHex(0x2EC4FF);
    public static readonly Rgba Secondary = Rgba.FromHex(0x2D3E63);
    public static readonly Rgba Good = Rgba.FromHex(0x3DDC84);
    public static readonly Rgba Danger = Rgba.FromHex(0xFF4D5E);
    public static readonly Rgba Gold = Rgba.FromHex(0xFFC933);
    public static readonly Rgba Text = Rgba.FromHex(0xF4F7FB);
    public static readonly Rgba TextDim = Rgba.FromHex(0x9AA8C7);
    public static readonly Rgba Shadow = new(0f, 0f, 0.02f, 0.45f);
    /// <summary>
    /// If used as a UiText's ShadowColor, its 0.5 alpha is multiplied by the text's own, giving
    /// 0.25 at half opacity.
    /// </summary>
    public static readonly Rgba TextShadow = new(0f, 0f, 0f, 0.5f);
    public static readonly Rgba Dim = new(0.02f, 0.03f, 0.08f, 0.62f);

    /// <summary>
    /// The painter caps radii at half the box's shorter side, so 28 becomes 20 on a box 40 pixels
    /// high.
    /// </summary>
    public const float PanelRadius = 28f;
    public const float ButtonRadius = 22f;
}
