namespace Skyrail.Game.Frontend;

/// <summary>
/// Adding to the stored balance. A balance edited up to the top of the 32-bit range would wrap to a
/// large negative one on the next reward and lock every bike; it stops at the top instead.
/// </summary>
public static class CoinBalance
{
    public static int Add(int balance, int amount)
    {
        long sum = (long)balance + amount;
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }
}
