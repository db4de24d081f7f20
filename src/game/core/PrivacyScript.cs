using Skyrail.Platform.Core;
using Skyrail.Platform.Device;

namespace Skyrail.Game.Core;

/// <summary>A control that opens the privacy policy; without an address of its own it opens the game's.</summary>
public sealed class PrivacyScript : Component
{
    public string PrivacyPolicyLink = "";
    private readonly string TempPrivacyPolicyLink = GameSettings.PrivacyPolicyUrl;

    protected override void OnStart()
    {
        if (string.IsNullOrEmpty(PrivacyPolicyLink)) PrivacyPolicyLink = TempPrivacyPolicyLink;
    }

    public void PrivacyPolicy() => WebLinks.Of(Engine).Open(PrivacyPolicyLink);
}
