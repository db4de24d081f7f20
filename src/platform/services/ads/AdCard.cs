namespace Skyrail.Platform.Services.Ads;

/// <summary>
/// The full-screen card of a rewarded clip on show, with its countdown. The close control on it is
/// named <see cref="CloseControlName"/> so that scripts can press it.
/// </summary>
public sealed class AdCard
{
    public const string CloseControlName = "AdCloseButton";

    internal AdCard(int placement, string promotion, double opensAt, double endsAt)
    {
        Placement = placement;
        Promotion = promotion;
        OpensAt = opensAt;
        EndsAt = endsAt;
    }

    public int Placement { get; }

    /// <summary>The bike or course the card advertises.</summary>
    public string Promotion { get; }

    /// <summary>Real seconds since engine start when the card opened.</summary>
    public double OpensAt { get; }

    /// <summary>When the clip has been watched to the end.</summary>
    public double EndsAt { get; }

    /// <summary>Whole seconds of the countdown still to go, as the card shows them.</summary>
    public int SecondsLeft { get; internal set; }
}
