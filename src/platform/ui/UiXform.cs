using System.Numerics;

namespace Skyrail.Platform.Ui;

/// <summary>A uniform scale then a shift: how a scaled object's subtree maps onto its canvas.</summary>
internal readonly record struct UiXform(float S, Vector2 T)
{
    public static readonly UiXform Identity = new(1f, Vector2.Zero);

    public UiBox Apply(UiBox b) => new(b.X * S + T.X, b.Y * S + T.Y, b.Width * S, b.Height * S);

    /// <summary>This mapping after a scale by <paramref name="k"/> about <paramref name="about"/>.</summary>
    public UiXform ScaledAbout(Vector2 about, float k) => k == 1f ? this : new(S * k, (about * (1f - k)) * S + T);
}
