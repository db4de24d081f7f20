using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>The settings' line that says what quality is drawn now; Auto changes it while the dialog is open.</summary>
public sealed class QualityInEffect : Component
{
    public UiText Label = null!;
    private (int level, float scale, bool auto, bool probing) _shown = (-1, 0f, false, false);

    protected override void OnLateFrame()
    {
        var quality = QualitySettings.Of(Engine);
        var auto = AutoQuality.Of(Engine).Controller;
        var now = (quality.Level, quality.RenderScale, auto is not null, auto?.Probing ?? false);
        if (now == _shown) return;
        _shown = now;
        Label.Text = QualityChoice.Describe(Engine);
    }
}
