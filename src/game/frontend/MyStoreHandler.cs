using Skyrail.Game.Core;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Frontend;

/// <summary>
/// The coin wallet and the bike price list. The balance lives only in the store and is read afresh on
/// every query. The first wallet of the run survives every scene load; the copy that comes with each
/// later menu scene removes itself, so the first menu's prices stay in force.
/// </summary>
public sealed class MyStoreHandler : Component
{
    private int totalCoins;
    public int[] totalRewardsPerLevel = [];
    public int[] costOfProduct = [];

    // Set by the scene-building code, like the public fields; nothing at run time changes it.
    internal bool inMyStoreRewardedAds;

    public int videoReward;
    public static MyStoreHandler? myStoreInstance;

    /// <summary>The last balance this wallet wrote.</summary>
    public int LastWrittenTotal => totalCoins;

    protected override void OnCreated()
    {
        if (myStoreInstance is not null && !ReferenceEquals(myStoreInstance, this))
        {
            SceneObject.Destroy();
            return;
        }
        myStoreInstance = this;
        SceneObject.KeepAcrossLoads();
    }

    // A wallet only goes when the run ends; letting go of it then keeps the next run's wallet from
    // taking itself for a copy of a dead one.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(myStoreInstance, this)) myStoreInstance = null;
    }

    public int getTotalCoins() => Prefs.GetInt(PrefsKeys.TotalCoins);

    public void setTotalCoins(int value)
    {
        totalCoins = value;
        Prefs.SetInt(PrefsKeys.TotalCoins, value);
    }

    public int returnCostOfProduct(int productNumber) => costOfProduct[productNumber];

    public bool returnCheckTotalCoinsForProduct(int productNumber) => getTotalCoins() >= costOfProduct[productNumber];

    /// <summary>Only the check: the showroom takes the price off itself when it unlocks the bike.</summary>
    public bool buyProduct(int productNumber) => returnCheckTotalCoinsForProduct(productNumber);

    public int assignCoinsPerLevel(int levelNumber) => totalRewardsPerLevel[levelNumber];

    public void RewardedVideoComplete()
    {
        if (inMyStoreRewardedAds)
            (myStoreInstance ?? this).setTotalCoins(CoinBalance.Add(getTotalCoins(), videoReward));
        MenuCoinLabels.Refresh();
    }

    public void showRewardedAd() { }
}
