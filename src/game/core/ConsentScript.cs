using Skyrail.Game.Services;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Services.Ads;

namespace Skyrail.Game.Core;

/// <summary>
/// Asks once whether the player agrees to personalised adverts and analytics, and starts the advert
/// services with the answer. The dialog is the component's first child. The answer is kept, so every
/// later run starts the services with what the player said, without asking again.
/// </summary>
public sealed class ConsentScript : Component
{
    public string TermConditionsLink = GameSettings.TermsUrl;
    private SceneObject dilog = null!;
    private AdService? _ads;

    protected override void OnStart()
    {
        dilog = SceneObject.GetChild(0);
        if (Prefs.GetInt(PrefsKeys.ConsentAccepted, 0) != 0)
        {
            // An answer from before the answer itself was kept reads as "no": consent is never assumed.
            InitilizedSDKs(Prefs.GetInt(PrefsKeys.ConsentGranted, 0) == 1);
            dilog.SetActive(false);
        }
        else dilog.SetActive(true);
    }

    public void Yes() => Answer(true);

    public void No() => Answer(false);

    private void Answer(bool consent)
    {
        // Together, or a kill between the two would forget a yes.
        using (Prefs.Batch())
        {
            Prefs.SetInt(PrefsKeys.ConsentAccepted, 1);
            Prefs.SetInt(PrefsKeys.ConsentGranted, consent ? 1 : 0);
        }
        InitilizedSDKs(consent);
        dilog.SetActive(false);
    }

    public void openPrivacyPolicy() => WebLinks.Of(Engine).Open(GameSettings.PrivacyPolicyUrl);

    public void openTermPolicy() => WebLinks.Of(Engine).Open(TermConditionsLink);

    public void InitilizedSDKs(bool consent)
    {
        var ads = AdService.Of(Engine);
        if (_ads is null)
        {
            _ads = ads;
            ads.Initialized += OnServicesInitialized;
        }
        ads.Initialize(consent);
        ads.SetBigBannerConsent(consent);
    }

    // The revive offer of gameplay shows this placement, so it should be ready by the first fall.
    private void OnServicesInitialized() => _ads?.LoadRewarded(AdsUtility.RewardedPlacement);

    // The service lives for the whole run; the boot scene does not.
    protected override void OnDestroyed()
    {
        if (_ads is not null) _ads.Initialized -= OnServicesInitialized;
        _ads = null;
    }
}
