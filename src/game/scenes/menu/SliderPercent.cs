using System.Globalization;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>Shows a slider's value as a percentage; it also follows values that code sets without telling the slider's listeners.</summary>
public sealed class SliderPercent : Component
{
    public UiSlider Slider = null!;
    private UiText _text = null!;

    protected override void OnCreated() => _text = GetComponent<UiText>()!;

    protected override void OnLateFrame()
        => _text.Text = (Slider.NormalizedValue * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
}
