namespace Skyrail.Platform.Services.Ads;

/// <summary>
/// One full-screen card on show: an interstitial, or a rewarded clip with its countdown. The close
/// control on it is named <see cref="CloseControlName"/> so that scripts can press it.
/// </summary>
public sealed class AdCard
{
    public const string CloseControlName = "AdCloseButton";

    internal AdCard(AdCardKind kind, int placement, string promotion, double opensAt, double endsAt)
    {
        Kind = kind;
        Placement = placement;
        Promotion = promotion;
        OpensAt = opensAt;
        EndsAt = endsAt;
    }

    public AdCardKind Kind { get; }
    public int Placement { get; }

    /// <summary>The bike or course the card advertises.</summary>
    public string Promotion { get; }

    /// <summary>Real seconds since engine start when the card opened.</summary>
    public double OpensAt { get; }

    /// <summary>When a rewarded clip has been watched to the end; never for an interstitial.</summary>
    public double EndsAt { get; }

    /// <summary>Whole seconds of the countdown still to go, as the card shows them.</summary>
    public int SecondsLeft { get; internal set; }
}
