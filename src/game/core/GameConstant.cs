namespace Skyrail.Game.Core;

/// <summary>Values shared by the scenes of one run; the nitrous count itself lives only in the store.</summary>
public static class GameConstant
{
    /// <summary>The bike to spawn in the gameplay scene.</summary>
    public static int vehicleNo;

    private static readonly CountText CurrNosLine = new("CurrNos: ");
    private static readonly CountText SetNosLine = new("set nos");

    // Declared, so the texts are made when the scenes first touch this class rather than at the first
    // pickup in the middle of a ride.
    static GameConstant() { }

    // No copy in memory: every reader sees the latest pickup or boost at once.
    public static int GetNos()
    {
        int nos = GameContext.Prefs.GetInt(PrefsKeys.Nos, 0);
        GameContext.Log(CurrNosLine.Of(nos));
        return nos;
    }

    public static void SetNos(int i)
    {
        GameContext.Prefs.SetInt(PrefsKeys.Nos, i);
        GameContext.Log(SetNosLine.Of(i));
    }
}
