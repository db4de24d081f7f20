namespace Skyrail.Platform.Rendering;

/// <summary>
/// How a surface looks: base colour (times vertex colours and the texture), glow, transparency and
/// whether light and shade apply. Shared by reference: many renderers may use one material, and the
/// static batcher merges renderers by material.
/// </summary>
public sealed class Material
{
    public Material(string name = "material") => Name = name;

    public string Name { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public TextureData? Texture { get; set; }

    /// <summary>Light the surface gives off by itself, added after shading (alpha unused).</summary>
    public Rgba Emission { get; set; } = Rgba.Black;

    /// <summary>Shiny highlight strength 0…1 (paint, glass); 0 for matte.</summary>
    public float Specular { get; set; }

    /// <summary>Drawn after the opaque world, back to front, blended by alpha, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Shows its colour as is: no light, no shade (signs, the sky, glowing markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn from both sides (thin panels, flags).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Not faded by distance fog (far backdrops).</summary>
    public bool IgnoreFog { get; set; }

    /// <summary>Shade for vertex colours; a plain white texture.</summary>
    public static Material Lit(Rgba color, string name = "lit") => new(name) { Color = color };

    public static Material Glowing(Rgba color, float strength = 1f, string name = "glow")
        => new(name) { Color = color, Emission = color * strength };
}
