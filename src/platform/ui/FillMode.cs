namespace Skyrail.Platform.Ui;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMode
{
    /// <summary>The whole image, whatever the amount.</summary>
    None,

    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge up.</summary>
    Vertical,

    /// <summary>A sweep clockwise from twelve o'clock around the centre.</summary>
    Radial,
}
