using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Boot;

/// <summary>
/// Keeps the loading screen's tip in the words of the device the player uses (Space, the pad's X, or
/// the flame button) and its glyph on the key the tip is about; both switch as soon as the player does.
/// </summary>
public sealed class TipWording : Component
{
    public UiText Tip = null!;
    public UiKeyHint Glyph = null!;

    protected override void OnLateFrame()
    {
        int i = LoadingTips.IndexOf(Tip.Text);
        if (i < 0) return;
        var words = LoadingTips.For(i, Input.LastDevice);
        if (!ReferenceEquals(words, Tip.Text) && words != Tip.Text) Tip.Text = words;
        (Glyph.Key, Glyph.Pad) = LoadingTips.KeyOf(i);
    }
}
