using System.Collections;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Core;

/// <summary>
/// The loading screen: a bar with a bike riding along it and one tip a second, then the menu. On a first
/// run it waits for the consent answer; afterwards it starts by itself. With N tips the bar is full N s
/// after the loading starts and the menu follows a second later.
/// </summary>
public sealed class AssetsLoadingScript : Component
{
    public string[] Instructions = [];
    public UiText ShowText = null!;
    private int i;
    public UiImage FillBar = null!;
    public float incrementvalue;
    public UiSlider bikeIcon = null!;

    protected override void OnStart()
    {
        if (Prefs.GetInt(PrefsKeys.ConsentAccepted, 0) == 1) StartRoutine(Start_Disclaimer());
    }

    public void StartDisclaimer() => StartRoutine(Start_Disclaimer());

    private IEnumerator Start_Disclaimer()
    {
        yield return Wait.Seconds(1f);
        StartLoading();
    }

    public void StartLoading()
    {
        FillBar.FillAmount = 0f;
        bikeIcon.Value = 0f;
        // Twenty bar steps a second, one second per tip.
        incrementvalue = 1f / (Instructions.Length * 20);
        StartRoutine(waitforchange());
        CallRepeating(nameof(barset), 0.05f, 0.05f);
    }

    private IEnumerator waitforchange()
    {
        ShowText.Text = Instructions[i];
        i++;
        yield return Wait.Seconds(1f);
        if (i < Instructions.Length)
        {
            StartRoutine(waitforchange());
            yield break;
        }
        yield return Wait.Seconds(1f);
        Engine.Scenes.Load(SceneIndex.Menu);
    }

    public void barset()
    {
        FillBar.FillAmount += incrementvalue;
        bikeIcon.Value += incrementvalue;
    }
}
