namespace Skyrail.Bench.Draw;

/// <summary>The Raylib call an interface draw replays.</summary>
internal enum UiDrawKind
{
    /// <summary>A part of a sprite texture over a screen rectangle (whole sprites, bars, the nine parts of rounded shapes).</summary>
    Texture,
    /// <summary>A plain rectangle.</summary>
    Rectangle,
    /// <summary>A plain rectangle's outline.</summary>
    Outline,
    /// <summary>A clockwise sweep of a sprite, as a fan of textured triangles.</summary>
    Fan,
    /// <summary>One line of text in a loaded font.</summary>
    Text,
    /// <summary>The end of a canvas: the batch goes out.</summary>
    Flush,
}
