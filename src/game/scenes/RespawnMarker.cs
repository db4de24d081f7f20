using System.Numerics;
using Skyrail.Game.Gameplay;
using Skyrail.Game.Scenes.Art;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes;

/// <summary>
/// The fair respawn on the controller, with what it shows: a ring and an arrow on the road where the
/// bike will stand, pointing the way it will face, and a HUD line asking to let go of the controls.
/// </summary>
internal static class RespawnMarker
{
    public static readonly Material Glow = Material.Glowing(Rgba.FromHex(0x2EC4FF), 1f, "respawn-marker");

    public static void Build(Scene scene, GamePlayScript_Handler gph)
    {
        var marker = scene.CreateObject("respawnMarker");
        var mesh = new MeshData("respawn-marker");
        // Flat on the road: the ring round the wheels' spot and a chevron ahead of it.
        var ring = MarkerShapes.Ring(1.3f, Rgba.FromHex(0x2EC4FF));
        var chevron = new MeshData("chevron");
        var bar = MeshBuilder.Box(new Vector3(1.2f, 0.2f, 0.04f), Rgba.White);
        chevron.Append(bar, Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(-0.42f, 2.0f, 0f), Rgba.White);
        chevron.Append(bar, Matrix4x4.CreateRotationZ(-0.7f) * Matrix4x4.CreateTranslation(0.42f, 2.0f, 0f), Rgba.White);
        var flat = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        mesh.Append(ring, flat, Rgba.White);
        mesh.Append(chevron, flat, Rgba.White);
        marker.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = MarkerShapes.Sign; r.CastShadows = false; });
        marker.SetActive(false);

        var canvas = scene.Find("HudCanvas")!;
        var pill = UiFactory.Image(canvas, "respawnHint", Anchor.Top, new(0, 330), new(640, 84), Rgba.FromHex(0x0C1324, 0.9f));
        pill.CornerRadius = 42f;
        pill.OutlineColor = GameTheme.Nitro;
        pill.OutlineWidth = 3f;
        pill.BlocksPointer = false;
        UiFactory.Text(pill.SceneObject, "Label", "LET GO TO RIDE ON", Anchor.Center, new(0, 2), new(600, 70), 40, weight: FontWeight.Bold);
        pill.SceneObject.SetActive(false);

        gph.SceneObject.AddComponent<FairRespawn>(f => { f.Marker = marker; f.Hint = pill.SceneObject; });
    }
}
