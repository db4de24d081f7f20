using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Track;

/// <summary>
/// Confetti from the finish gate's bar the moment the player rides through the finish volume: a burst
/// in four colours that flutters down over the road. Once per run.
/// </summary>
public sealed class FinishConfetti : Component
{
    private static readonly Rgba[] Colours = [Rgba.FromHex(0xFF4D5E), Rgba.FromHex(0xFFC933), Rgba.FromHex(0x2EC4FF), Rgba.FromHex(0x3DDC84)];

    public List<ParticleSystem> Emitters = new();
    private bool _fired;

    protected override void OnTriggerEntered(Collider other)
    {
        if (_fired || !TrackTags.Is(other.SceneObject.Tag, TrackTags.Player)) return;
        _fired = true;
        foreach (var e in Emitters) e.Play();
    }

    /// <summary>Emitters along the bar of a gate <paramref name="height"/> tall over a road of <paramref name="width"/>, on <paramref name="volume"/>.</summary>
    public static void Fit(SceneObject volume, SceneObject gate, float width, float height)
    {
        var confetti = volume.AddComponent<FinishConfetti>();
        for (int i = 0; i < Colours.Length; i++)
        {
            var o = gate.CreateChild("confetti" + i);
            o.Transform.LocalPosition = new Vector3((i - 1.5f) * width / 4f, height - 0.6f, 0f);
            // Up out of the bar and on over the road ahead, where the chase camera looks as the bike
            // rides under it; thrown back towards the bike, it was gone behind the camera at once.
            o.Transform.LocalRotation = MathEx.FromEuler(-65f, 0f, 0f);
            var colour = Colours[i];
            confetti.Emitters.Add(o.AddComponent<ParticleSystem>(p =>
            {
                p.PlayOnEnable = false; p.BurstOnPlay = 60; p.EmissionRate = 40f; p.Duration = 2.5f; p.Capacity = 180;
                p.Lifetime = 4f; p.Speed = 11f; p.SpreadAngle = 45f; p.Drag = 1.1f; p.Gravity = new Vector3(0f, -3.2f, 0f);
                p.SizeAtBirth = 0.3f; p.SizeAtDeath = 0.24f; p.Seed = 40 + i;
                // Paper chips, not soft glows.
                p.Texture = ProceduralTextures.Chip;
                p.ColorAtBirth = colour; p.ColorAtDeath = colour.WithAlpha(0.2f);
            }));
        }
    }
}
