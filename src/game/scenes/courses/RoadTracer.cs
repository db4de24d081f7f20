/*
 * Turns a road's segments into the list of cross-sections behind a RoadLine. One Pen carries
 * position and heading from segment to segment; each layer computes points from its own start and
 * hands them to Add, which moves the pen and stores the sample with its bank. Only when the last
 * segment is down are the frames computed and the speeds smoothed.
 */
using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Scenes.Courses;

/// <summary>
/// Lays a road's segments end to end, like a pen that only knows "ahead", "turn" and "climb": each
/// segment starts where and as the last one ended. Slopes and turns ease their climb in and out so the
/// bike meets no kink; ramps are kinked on purpose, and their gap carries the line on through the air.
/// </summary>
public static class RoadTracer
{
    /// <summary>
    /// The pace for straights, slopes and gaps with no speed of their own, and the ceiling on a
    /// turn's guessed pace; a speed given in the course may exceed it.
    /// </summary>
    public const float Cruise = 34f;

    public static RoadLine Trace(RoadSpec road)
    {
        var t = new Pen(road);
        for (int i = 0; i < road.Segments.Count; i++) t.Lay(road.Segments[i], i);
        var samples = t.Samples;
        // Needs the finished line: a sample's tangent comes from its neighbours on both sides, and
        // its roll from the bank at the same index.
        RoadFrames.Compute(samples, t.Banks);
        SpeedPlan.Smooth(samples);
        return new RoadLine(samples);
    }

    private static Vector3 Forward(float yawDeg)
    {
        float y = yawDeg * MathEx.Deg2Rad;
        return new Vector3(MathF.Sin(y), 0f, MathF.Cos(y));
    }

    /// <summary>
    /// At yaw 0 this is -X, so turning right lowers the yaw; Turn subtracts its angle for that
    /// reason.
    /// </summary>
    private static Vector3 RightOf(float yawDeg) => Vector3.Cross(Forward(yawDeg), Vector3.UnitY);

    /// <summary>
    /// Runs from 0 to 1 with no slope at either end, and is steepest, 1.5, in the middle.
    /// </summary>
    private static float Ease(float t) => t * t * (3f - 2f * t);

    private sealed class Pen(RoadSpec road)
    {
        private Vector3 _p = road.Start;
        private float _yaw = road.Heading;
        public List<RoadSample> Samples { get; } = new();
        /// <summary>
        /// Degrees of roll, one for each sample and in the same order.
        /// </summary>
        public List<float> Banks { get; } = new();

        public void Lay(SegmentSpec s, int index)
        {
            // The opening cross-section at distance 0. Later segments add only what follows the
            // last sample, so seams are not doubled.
            if (Samples.Count == 0) Add(_p, 0f, true, road.Width, road.Rails, index, Cruise, straight: true);
            switch (s.Type)
            {
                case "straight":
                    Line(s.Length, 0f, index, Pick(s.Speed, Cruise), straight: true);
                    break;
                case "slope":
                    Line(s.Length, s.Rise, index, Pick(s.Speed, Cruise), straight: true);
                    break;
                case "curve":
                case "bank":
                    Turn(s.Radius, s.Angle, s.Rise, s.Bank, index, s.Speed, easeRise: true);
                    break;
                case "spiral":
                    // Angle is only the side here, 1 or -1: 1.5 turns to the left make -540
                    // degrees. The climb is even, so stacked turns keep their spacing.
                    Turn(s.Radius, 360f * s.Turns * s.Angle, s.Rise, s.Bank, index, s.Speed, easeRise: false);
                    break;
                case "ramp":
                    Ramp(s, index);
                    break;
                case "gap":
                    Gap(s.Length, s.Drop, index, Pick(s.Speed, Cruise));
                    break;
                case "plank":
                    Line(s.Length, 0f, index, Pick(s.Speed, 17f), straight: false, width: s.Width, rails: false);
                    break;
            }
        }

        private static float Pick(float given, float guess) => given > 0f ? given : guess;

        private void Line(float length, float rise, int index, float speed, bool straight, float? width = null, bool? rails = null)
        {
            var start = _p;
            var f = Forward(_yaw);
            // Steps of at most 6 m on the flat and 2 m on a slope, whose eased climb needs finer
            // sections. Length is measured level, so a slope's road is a little longer than it.
            int n = Math.Max(1, (int)MathF.Ceiling(length / (rise == 0f ? 6f : 2f)));
            for (int k = 1; k <= n; k++)
            {
                float u = k / (float)n;
                var p = start + f * (length * u) + Vector3.UnitY * (rise * Ease(u));
                Add(p, 0f, true, width ?? road.Width, rails ?? road.Rails, index, speed, straight);
            }
        }

        // Open air: the line goes on, straight, for placing things and for a ride's path; no road is built.
        private void Gap(float length, float drop, int index, float speed)
        {
            var start = _p;
            var f = Forward(_yaw);
            // At least two steps, so that one sample without road lies between the edges; with a
            // single step the road would be built straight across.
            int n = Math.Max(2, (int)MathF.Ceiling(length / 4f));
            for (int k = 1; k <= n; k++)
            {
                float u = k / (float)n;
                // The last sample is solid, so the next segment's slab starts right at the gap's
                // end.
                Add(start + f * (length * u) - Vector3.UnitY * (drop * u), 0f, k == n, road.Width, road.Rails, index, speed, false);
            }
        }

        private void Turn(float radius, float angle, float rise, float bank, int index, float speed, bool easeRise)
        {
            float side = MathF.Sign(angle);
            var start = _p;
            float yaw0 = _yaw;
            // The centre lies a radius away on the inside of the turn; each point is then swung
            // round it by the changing yaw.
            var centre = start + RightOf(yaw0) * (side * radius);
            float arc = radius * MathF.Abs(angle) * MathEx.Deg2Rad;
            // Whichever is finer, 3 degrees or 3 m a step: 90 degrees at radius 100 is 157 m of
            // arc, so 53 steps.
            int n = Math.Max(2, (int)MathF.Ceiling(MathF.Max(MathF.Abs(angle) / 3f, arc / 3f)));
            // Faster through a banked turn: the road holds part of the lean.
            float grip = 7f + 5f * MathF.Tan(MathF.Abs(bank) * MathEx.Deg2Rad);
            // Radius 50 with a bank of 20 degrees gives a grip of 8.8 and a pace of 21; flat, it
            // gives 18.7.
            float v = Pick(speed, MathF.Min(Cruise, MathF.Sqrt(grip * radius)));
            // The lean builds up over 12 m of arc and fades over the last 12, each at most 0.3 of
            // the turn, so the road is level at both ends.
            float easeIn = MathF.Min(0.3f, 12f / MathF.Max(arc, 1f));
            for (int k = 1; k <= n; k++)
            {
                float u = k / (float)n;
                float yaw = yaw0 - angle * u;
                float climb = easeRise ? rise * Ease(u) : rise * u;
                var p = centre - RightOf(yaw) * (side * radius) + Vector3.UnitY * climb;
                float lean = bank * side * Ease(MathF.Min(1f, MathF.Min(u, 1f - u) / easeIn));
                _yaw = yaw;
                Add(p, lean, true, road.Width, road.Rails, index, v, straight: false);
            }
            _yaw = yaw0 - angle;
        }

        private void Ramp(SegmentSpec s, int index)
        {
            float a = s.Angle * MathEx.Deg2Rad;
            var f = Forward(_yaw);
            float v = Pick(s.Speed, LaunchSpeed(s));
            // Held from well before the ramp, so the bike arrives at the pace the gap was set for.
            for (int i = Samples.Count - 1; i >= 0 && Samples[^1].Distance - Samples[i].Distance < 90f; i--)
                Samples[i] = Samples[i] with { Speed = MathF.Min(Samples[i].Speed, v + 1.5f), Keep = Samples[^1].Distance - Samples[i].Distance < 60f };
            var foot = _p;
            int n = Math.Max(2, (int)MathF.Ceiling(s.Length / 2f));
            for (int k = 1; k <= n; k++)
            {
                float u = k / (float)n;
                // Length is measured up the incline, and the climb is not eased.
                Add(foot + f * (s.Length * MathF.Cos(a) * u) + Vector3.UnitY * (s.Length * MathF.Sin(a) * u), 0f, true, road.Width, road.Rails, index, v, false);
            }
            if (s.Gap <= 0f) return;
            var lip = _p;
            var landing = lip + f * s.Gap - Vector3.UnitY * s.Drop;
            // Two steps or more, for at least one roadless sample before the landing, which is
            // solid again and still belongs to this segment.
            int m = Math.Max(2, (int)MathF.Ceiling(s.Gap / 4f));
            for (int k = 1; k < m; k++) Add(Vector3.Lerp(lip, landing, k / (float)m), 0f, false, road.Width, road.Rails, index, v, false);
            Add(landing, 0f, true, road.Width, road.Rails, index, v, false);
        }

        /// <summary>How fast the lip must be left for the bike to clear the gap with room to spare.</summary>
        private static float LaunchSpeed(SegmentSpec s)
        {
            if (s.Gap <= 0f) return 24f;
            float a = s.Angle * MathEx.Deg2Rad, x = s.Gap * 1.3f + 8f;
            // The fall from the take-off line to the landing over the padded distance x. When the
            // landing lies near or above that line, the formula below would blow up or go
            // negative, so the pace is Cruise.
            float lift = x * MathF.Tan(a) + s.Drop;
            if (lift <= 0.5f) return Cruise;
            // Projectile range solved for speed: a 20 m gap at 15 degrees with no drop pads to x =
            // 34 and gives 667; a 12 m ramp adds 61, so about 27 m/s.
            float v2 = 9.81f * x * x / (2f * MathF.Cos(a) * MathF.Cos(a) * lift);
            // The climb up the ramp itself costs speed too.
            v2 += 2f * 9.81f * s.Length * MathF.Sin(a);
            return Math.Clamp(MathF.Sqrt(v2), 14f, 44f);
        }

        private void Add(Vector3 p, float bankDeg, bool solid, float width, bool rails, int index, float speed, bool straight)
        {
            // Distance sums the straight lines between samples, climb and open air included.
            float d = Samples.Count == 0 ? 0f : Samples[^1].Distance + Vector3.Distance(Samples[^1].Position, p);
            bool keep = road.Segments[index].Type is "ramp" or "plank";
            // RoadFrames.Compute sets the three axes later, from the finished positions.
            Samples.Add(new RoadSample(p, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, d, solid, width, rails, index, speed, straight, keep));
            Banks.Add(bankDeg);
            _p = p;
        }
    }
}
