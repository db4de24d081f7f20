/*
 * Moves a kinematic rider in and out of a trigger carrying the Spiral component and records, pass
 * by pass, whether the text was cleared. The expected string has one character for each pass, x
 * for hidden and - for kept, and its length sets the number of passes. As the cases show, exit
 * alone clears nothing, enter alone clears only on the first pass, and both together clear on all
 * three.
 */
using System.Numerics;
using Skyrail.Game.Track;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Track;

/// <summary>The spiral gate's two flags decide which of its passes clear the course text.</summary>
public class SpiralTests
{
    [Theory]
    [InlineData(false, false, "---")]
    [InlineData(false, true, "---")]
    [InlineData(true, false, "x--")]
    [InlineData(true, true, "xxx")]
    public void Which_passes_hide_the_text(bool enter, bool exit, string hides)
    {
        SceneObject text = null!, rider = null!;
        using var world = new GameWorld(s =>
        {
            var canvas = UiFactory.Canvas(s, "canvas").SceneObject;
            text = UiFactory.Text(canvas, "inGameText", "SPIRAL", Anchor.Top, Vector2.Zero, new Vector2(400, 60)).SceneObject;
            var gate = s.CreateObject("gate");
            gate.AddComponent<BoxCollider>(b => { b.Size = new Vector3(4f, 4f, 4f); b.IsTrigger = true; });
            gate.AddComponent<Spiral>(sp => { sp.inGameText = text; sp.enter = enter; sp.exit = exit; });
            rider = s.CreateObject("bike");
            rider.Tag = TrackTags.Player;
            rider.Transform.Position = new Vector3(0f, 0f, 20f);
            rider.AddComponent<RigidBody>(b => b.IsKinematic = true);
            rider.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        });
        var engine = world.Engine;
        var seen = "";
        foreach (var _ in hides)
        {
            // Text and visibility are restored before each pass; otherwise one clearing would make
            // the later passes look hidden too.
            text.SetActive(true);
            text.GetComponent<UiText>()!.Text = "SPIRAL";
            rider.Transform.Position = Vector3.Zero;
            engine.Advance(0.1);
            // Out again at once: the text still goes a second after the pass.
            rider.Transform.Position = new Vector3(0f, 0f, 20f);
            // With the 0.1 spent inside, 1.1 seconds have passed since the rider was moved in,
            // just enough for the one-second delay.
            engine.Advance(1.0);
            bool hidden = !text.ActiveSelf && text.GetComponent<UiText>()!.Text == "";
            seen += hidden ? "x" : "-";
        }
        Assert.Equal(hides, seen);
    }
}
