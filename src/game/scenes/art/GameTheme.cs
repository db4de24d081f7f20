using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Art;

/// <summary>The game's palette: deep night-blue panels, an orange accent and the nitrous cyan.</summary>
public static class GameTheme
{
    /// <summary>The nitrous colour: the boost gauge, its count and glow, and what is chosen.</summary>
    public static readonly Rgba Nitro = Rgba.FromHex(0x2EC4FF);

    /// <summary>Puts the palette into the interface's theme; called once at start, before the first screen.</summary>
    public static void Apply()
    {
        UiTheme.Panel = Rgba.FromHex(0x16213A, 0.94f);
        UiTheme.PanelEdge = Rgba.FromHex(0x3A4D78, 0.9f);
        UiTheme.Inset = Rgba.FromHex(0x0C1324, 0.9f);
        UiTheme.Accent = Rgba.FromHex(0xFF8A1F);
        UiTheme.AccentEdge = Rgba.FromHex(0xFFC27A);
        UiTheme.Highlight = Nitro;
        UiTheme.Secondary = Rgba.FromHex(0x2D3E63);
        UiTheme.Good = Rgba.FromHex(0x3DDC84);
        UiTheme.Danger = Rgba.FromHex(0xFF4D5E);
        UiTheme.Gold = Rgba.FromHex(0xFFC933);
        UiTheme.Text = Rgba.FromHex(0xF4F7FB);
        UiTheme.TextDim = Rgba.FromHex(0x9AA8C7);
    }
}
