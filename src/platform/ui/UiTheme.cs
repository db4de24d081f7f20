using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui;

/// <summary>
/// The interface's colours and corner radii, so every screen looks of one piece. The platform's own are
/// plain greys with a blue accent; a game sets its palette at start, before its first screen is built.
/// </summary>
public static class UiTheme
{
    public static Rgba Panel { get; set; } = Rgba.FromHex(0x202226, 0.94f);
    public static Rgba PanelEdge { get; set; } = Rgba.FromHex(0x4A4E56, 0.9f);
    public static Rgba Inset { get; set; } = Rgba.FromHex(0x111214, 0.9f);
    public static Rgba Accent { get; set; } = Rgba.FromHex(0x3C7DD8);
    public static Rgba AccentEdge { get; set; } = Rgba.FromHex(0x8DB5EC);
    /// <summary>What stands out beside the accent: a countdown, a chosen item, a second gauge.</summary>
    public static Rgba Highlight { get; set; } = Rgba.FromHex(0x6FB8E8);
    public static Rgba Secondary { get; set; } = Rgba.FromHex(0x3A3D44);
    public static Rgba Good { get; set; } = Rgba.FromHex(0x4CAF50);
    public static Rgba Danger { get; set; } = Rgba.FromHex(0xE0483C);
    public static Rgba Gold { get; set; } = Rgba.FromHex(0xF2C230);
    public static Rgba Text { get; set; } = Rgba.FromHex(0xF2F2F2);
    public static Rgba TextDim { get; set; } = Rgba.FromHex(0xA6A8AD);
    public static Rgba Shadow { get; set; } = new(0f, 0f, 0.02f, 0.45f);
    public static Rgba TextShadow { get; set; } = new(0f, 0f, 0f, 0.5f);
    public static Rgba Dim { get; set; } = new(0.02f, 0.03f, 0.08f, 0.62f);

    /// <summary>
    /// The painter caps radii at half the box's shorter side, so 28 becomes 20 on a box 40 pixels
    /// high.
    /// </summary>
    public const float PanelRadius = 28f;
    public const float ButtonRadius = 22f;
}
