/*
 * Builds a hidden panel of statistics bars for each bike, in the order of the bike list.
 * `BuildAll` calls `Build` once per bike, and `Build` lays out one label and bar per entry of
 * `Rows`, with `Share` turning the bike's value into a fill amount. The bars are computed once, so
 * later changes to a `BikeSpec` do not show.
 */
using System.Globalization;
using System.Numerics;
using Skyrail.Game.Scenes.Art;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>One statistics panel per bike: five bars scaled against the best bike of the line-up.</summary>
public static class StatsPanel
{
    /// <summary>
    /// Listed from top to bottom; each label also names its scene objects, so labels should stay
    /// distinct. The panel is 560 high and the fifth bar ends at 528, so a sixth row needs a taller
    /// panel or a smaller step.
    /// </summary>
    private static readonly (string label, Func<BikeSpec, float> value, Rgba color)[] Rows =
    [
        ("Top speed", b => b.TopSpeed, UiTheme.Accent),
        ("Power", b => b.Power, UiTheme.Danger),
        ("Grip", b => b.Grip, UiTheme.Good),
        ("Handling", b => b.LeanRate, UiTheme.Gold),
        ("Nitro", b => b.BoostCapacity, GameTheme.Nitro),
    ];

    public static SceneObject[] BuildAll(SceneObject canvas, IReadOnlyList<BikeSpec> bikes)
    {
        var panels = new SceneObject[bikes.Count];
        for (int i = 0; i < bikes.Count; i++)
        {
            panels[i] = Build(canvas, "vehicleStats" + i.ToString(CultureInfo.InvariantCulture), bikes[i], bikes);
            // Index `i` matches the bike's index, and the code that browses the bikes has to
            // activate the panel it wants.
            panels[i].SetActive(false);
        }
        return panels;
    }

    private static SceneObject Build(SceneObject canvas, string name, BikeSpec bike, IReadOnlyList<BikeSpec> all)
    {
        var panel = UiFactory.Panel(canvas, name, Anchor.Left, new(50, 40), new(400, 560)).SceneObject;
        UiFactory.Image(panel, "Gauge", Anchor.TopLeft, new(30, 26), new(60, 60), UiTheme.Accent, GameIcons.Gauge).BlocksPointer = false;
        UiFactory.Text(panel, "Heading", "STATS", Anchor.TopLeft, new(104, 30), new(260, 56), 44, TextAlign.Left, FontWeight.Bold);
        for (int r = 0; r < Rows.Length; r++)
        {
            var (label, value, color) = Rows[r];
            float y = 112 + r * 88;
            UiFactory.Text(panel, label, label, Anchor.TopLeft, new(32, y), new(336, 40), 30, TextAlign.Left, color: UiTheme.TextDim);
            var track = UiFactory.Image(panel, label + "Track", Anchor.TopLeft, new(32, y + 46), new(336, 18), UiTheme.Inset);
            track.CornerRadius = 9;
            var fill = UiFactory.Image(track.SceneObject, "Fill", Anchor.Center, Vector2.Zero, Vector2.Zero, color);
            // Created with zero size and then stretched over the track, so `FillAmount` alone sets
            // the visible length.
            fill.GetComponent<UiRect>()!.Stretch();
            fill.CornerRadius = 9;
            fill.FillMode = FillMode.Horizontal;
            fill.FillAmount = Share(value, bike, all);
        }
        return panel;
    }

    // Even the slowest bike shows a fair bar; the best one fills it.
    private static float Share(Func<BikeSpec, float> value, BikeSpec bike, IReadOnlyList<BikeSpec> all)
    {
        float lo = all.Min(value), hi = all.Max(value);
        // With values 40, 50 and 60 the bars fill to 0.3, 0.65 and 1. When all bikes are equal the
        // range is zero, so the division is avoided and each bar is full.
        return hi > lo ? 0.3f + 0.7f * (value(bike) - lo) / (hi - lo) : 1f;
    }
}
