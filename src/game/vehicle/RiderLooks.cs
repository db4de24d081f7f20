using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using static Skyrail.Game.Vehicle.PartSet.Finish;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// The rider in the catalogue's colours, sat as the style asks: upright on a cruiser, flat on the tank
/// of a sport bike or a rocket. The group pivots at the hips, so the lean and tuck of
/// <see cref="BikeModel"/> turn the whole body about the seat.
/// </summary>
internal static class RiderLooks
{
    public static SceneObject Build(SceneObject model, RiderLook look, BikeStyle style, Vector3 grips)
    {
        var suit = ModelParts.Colour(look.Suit);
        var helmet = ModelParts.Colour(look.Helmet);
        var visor = ModelParts.Colour(look.Visor);
        var boots = new Rgba(0.1f, 0.1f, 0.1f);
        var hips = new Vector3(0f, style.SeatHeight + 0.06f, -0.3f);
        var rider = ModelParts.Group(model, "rider", hips);

        var p = new PartSet();
        float lean = style.TorsoLean * MathEx.Deg2Rad;
        var up = new Vector3(0f, MathF.Cos(lean), MathF.Sin(lean));
        var shoulders = up * 0.5f;
        p.Box(new Vector3(0.36f, 0.54f, 0.22f), suit, up * 0.27f, new Vector3(style.TorsoLean, 0f, 0f), Matte);
        var head = up * 0.68f + new Vector3(0f, 0f, 0.04f);
        p.Add(MeshBuilder.Sphere(0.15f, 16, 10), helmet, head);
        p.Box(new Vector3(0.22f, 0.08f, 0.06f), visor, head + new Vector3(0f, 0.02f, 0.13f), finish: Chrome);
        var hands = grips - hips;
        foreach (float side in new[] { -1f, 1f })
        {
            var shoulder = shoulders + new Vector3(side * 0.19f, 0f, 0f);
            var hand = hands with { X = side * MathF.Max(0.2f, MathF.Abs(hands.X)) };
            var elbow = (shoulder + hand) * 0.5f + new Vector3(side * 0.06f, -0.06f, 0f);
            p.Strut(shoulder, elbow, 0.09f, suit, Matte);
            p.Strut(elbow, hand, 0.08f, suit, Matte);
            var knee = new Vector3(side * 0.2f, -0.02f, 0.36f);
            var foot = new Vector3(side * 0.21f, -0.36f - hips.Y + 0.06f, 0.24f);
            p.Strut(new Vector3(side * 0.12f, 0f, 0f), knee, 0.13f, suit, Matte);
            p.Strut(knee, foot, 0.11f, boots, Matte);
        }
        p.Show(rider);
        return rider;
    }
}
