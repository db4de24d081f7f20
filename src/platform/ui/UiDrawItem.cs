namespace Skyrail.Platform.Ui;

/// <summary>A graphic as it is drawn this frame: its rectangle in pixels, pixels per reference unit, and its faded alpha.</summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, UiBox Screen, float Scale, float Alpha, bool BlocksPointer);
