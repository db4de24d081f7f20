using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Gameplay;

/// <summary>Fills the loading overlay's bar over the game seconds the overlay is shown.</summary>
public sealed class LoadingProgress : Component
{
    public UiImage Bar = null!;
    public float Seconds = 2f;

    private float _elapsed;

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        Bar.FillAmount = 0f;
    }

    protected override void OnFrame()
    {
        _elapsed += Time.DeltaTime;
        Bar.FillAmount = Seconds > 0f ? _elapsed / Seconds : 1f;
    }
}
