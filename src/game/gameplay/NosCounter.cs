using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Gameplay;

/// <summary>The nitrous charges held, beside the boost button. Read from the store straight, without the log line of every query.</summary>
public sealed class NosCounter : Component
{
    public UiText Label = null!;

    private int _shown = -1;

    protected override void OnFrame()
    {
        int nos = Prefs.GetInt(PrefsKeys.Nos, 0);
        if (nos == _shown) return;
        _shown = nos;
        Label.Text = "×" + nos;
    }
}
