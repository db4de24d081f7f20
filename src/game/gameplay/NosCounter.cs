using System.Runtime.CompilerServices;
using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// The nitrous charges held, beside the boost button, read from the store straight (without the log line
/// of every query); the ring shows full but faint while there is nothing to spend.
/// </summary>
public sealed class NosCounter : Component
{
    public UiText Label = null!;

    /// <summary>The charge ring, dimmed while no charge is held.</summary>
    public UiImage? Ring;

    private readonly CountText _texts = new("×", 99);
    private int _shown = -1;

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        int nos = Prefs.GetInt(PrefsKeys.Nos, 0);
        if (nos == _shown) return;
        _shown = nos;
        Label.Text = _texts.Of(nos);
        if (Ring is not null) Ring.Color = Ring.Color.WithAlpha(nos > 0 ? 1f : 0.3f);
    }
}
