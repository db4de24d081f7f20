using Skyrail.Game.Services;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Gameplay;

/// <summary>On the level-complete dialog: an advert the first time it opens, after odd levels only.</summary>
public sealed class LevelCompleteDialog : Component
{
    protected override void OnStart()
    {
        if (GamePlayScript_Handler.gph is { } gph && gph.selectedLevel_Prefs % 2 == 1)
            AdsUtility.showAd(GamePlayScript_Handler.NextAdvert);
    }
}
