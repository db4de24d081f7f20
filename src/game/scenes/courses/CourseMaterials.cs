/*
 * Holds the materials as static instances, created together with their procedural textures by the
 * time a field here is first read, and kept for the life of the program. The item and scenery
 * builders pass them to CourseShapes, which puts them on meshes. Since levels share the same
 * instances, changing a property while the game runs would show on all pieces that use that
 * material, in whichever level they stand. A piece that needs its own look needs its own material,
 * at the price of another draw.
 */
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// The handful of materials every course shares. Few and shared on purpose: static batching merges by
/// material, so each one here is at most one draw per patch of sky.
/// </summary>
public static class CourseMaterials
{
    public static readonly Material Asphalt = new("track-asphalt") { Texture = ProceduralTextures.Road(), Specular = 0.08f };
    public static readonly Material Rails = new("track-rails") { Color = Rgba.FromHex(0xE8E4DA), Specular = 0.25f };
    public static readonly Material Kerb = new("track-kerb") { Texture = ProceduralTextures.Checker(Rgba.FromHex(0xE23B2E), Rgba.FromHex(0xF4F1EA), 2, 32) };
    public static readonly Material RampPaint = new("track-ramp") { Texture = ProceduralTextures.Checker(Rgba.FromHex(0xF2B705), Rgba.FromHex(0x262626), 4, 64) };
    public static readonly Material Plank = new("track-plank") { Color = Rgba.FromHex(0x9A6B3F), Texture = ProceduralTextures.Mottled(128, 0.3f) };
    public static readonly Material Concrete = new("track-concrete") { Color = Rgba.FromHex(0xB9B4AA), Texture = ProceduralTextures.Mottled() };
    public static readonly Material Rock = new("track-rock") { Color = Rgba.FromHex(0x8A7B6A), Texture = ProceduralTextures.Mottled(128, 0.35f) };
    public static readonly Material Grass = new("track-grass") { Color = Rgba.FromHex(0x5FA84A), Texture = ProceduralTextures.Mottled(128, 0.25f) };
    /// <summary>
    /// The emission gives the cloud a grey of its own on top of the scene's light, so its shaded
    /// side does not go dark.
    /// </summary>
    public static readonly Material Cloud = new("track-cloud") { Color = Rgba.FromHex(0xFFFFFF), Emission = Rgba.FromHex(0x6E7480) };
    public static readonly Material City = new("track-city") { Color = Rgba.FromHex(0x8C97A8), Texture = ProceduralTextures.Checker(Rgba.FromHex(0x9DA7B6), Rgba.FromHex(0x4C5666), 8, 64) };
    public static readonly Material Ground = new("track-ground") { Color = Rgba.FromHex(0x6E8A5A), Texture = ProceduralTextures.Mottled(128, 0.2f) };
    public static readonly Material Banner = new("track-banner") { Texture = ProceduralTextures.Checker(Rgba.FromHex(0x2B59C3), Rgba.FromHex(0xFFC933), 6, 64) };
    public static readonly Material Flag = new("track-flag") { Texture = ProceduralTextures.Checker(Rgba.White, Rgba.FromHex(0x1A1A1A), 8, 128) };
    /// <summary>
    /// Shared by the posts of the finish, checkpoint, stunt and auto-move arches and by the
    /// searchlight's mast, so a change of colour here reaches them together.
    /// </summary>
    public static readonly Material Post = new("track-post") { Color = Rgba.FromHex(0x2B59C3), Specular = 0.4f };
    public static readonly Material Obstacle = new("track-obstacle") { Texture = ProceduralTextures.Checker(Rgba.FromHex(0xFF4D5E), Rgba.FromHex(0xF4F4F4), 4, 64), Specular = 0.3f };
    public static readonly Material Drum = new("track-drum") { Texture = ProceduralTextures.Checker(Rgba.FromHex(0xFF8A1F), Rgba.FromHex(0x1E1E1E), 6, 64), Specular = 0.3f };
    public static readonly Material Ball = new("track-ball") { Color = Rgba.FromHex(0xB04BFF), Emission = Rgba.FromHex(0x301050), Specular = 0.6f };
    /// <summary>
    /// Used for the nitro canisters and also for the bar of the auto-move arch, so the two change
    /// together.
    /// </summary>
    public static readonly Material Nitro = Material.Glowing(Rgba.FromHex(0x2EC4FF), 1f, "track-nitro");
    public static readonly Material Checkpoint = Material.Glowing(Rgba.FromHex(0x3DDC84), 0.9f, "track-checkpoint");
    public static readonly Material Stunt = Material.Glowing(Rgba.FromHex(0xFF8A1F), 0.8f, "track-stunt");
    /// <summary>
    /// At 0.22 alpha the road stays visible through the field. Double-sided because the bike rides
    /// into the box, whose faces must also show from within.
    /// </summary>
    public static readonly Material Gravity = new("track-gravity") { Color = Rgba.FromHex(0x9B6BFF, 0.22f), Transparent = true, Unlit = true, DoubleSided = true };
    public static readonly Material Danger = Material.Glowing(Rgba.FromHex(0xFF2A3A), 0.9f, "track-danger");
    public static readonly Material Lamp = Material.Glowing(Rgba.FromHex(0xFFF1B8), 1f, "track-lamp");
}
