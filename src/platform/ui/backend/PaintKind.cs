namespace Skyrail.Platform.Ui.Backend;

/// <summary>The Raylib call a held interface draw makes.</summary>
internal enum PaintKind : byte
{
    /// <summary>A part of a texture over a screen rectangle.</summary>
    Texture,
    /// <summary>A plain rectangle.</summary>
    Rectangle,
    /// <summary>A plain rectangle's outline.</summary>
    Outline,
    /// <summary>A clockwise sweep of a texture over a box.</summary>
    Radial,
    /// <summary>One line of measured text.</summary>
    Text,
}
