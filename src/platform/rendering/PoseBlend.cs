/*
 * Writes a clip's sampled positions, rotations and scales into the local transforms of an
 * animator's targets, cross-fading from an older clip while the weight is below 1. Capture has to
 * run as a fade begins, before Apply overwrites the targets, and with the same clip Apply will
 * receive, because the two share a list matched by track index. Apply keeps no clock: the caller
 * passes both sample times and the weight.
 */
using System.Numerics;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// Poses an animator's targets from a clip, blending from the clip that is fading out. A property the
/// old clip does not drive blends from the value it had when the fade began.
/// </summary>
internal sealed class PoseBlend
{
    private readonly List<Vector4> _start = new();

    public void Capture(AnimationClip to, Animator animator)
    {
        _start.Clear();
        foreach (var track in to.Tracks)
        {
            var t = animator.Target(track.Path);
            // A missing target still adds an entry, so the tracks after it keep their index.
            _start.Add(t is null ? Vector4.Zero : track.Property switch
            {
                TrackProperty.Position => new Vector4(t.LocalPosition, 0f),
                TrackProperty.Scale => new Vector4(t.LocalScale, 0f),
                _ => new Vector4(t.LocalRotation.X, t.LocalRotation.Y, t.LocalRotation.Z, t.LocalRotation.W),
            });
        }
    }

    public void Apply(AnimationClip clip, float time, AnimationClip? from, float fromTime, float weight, Animator animator)
    {
        // Without an old clip the weight is ignored and the new clip is written at full strength.
        bool blending = from is not null && weight < 1f;
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = animator.Target(track.Path);
            if (target is null) continue;
            var old = blending ? from!.Find(track.Path, track.Property) : null;
            if (track.Property == TrackProperty.Rotation)
            {
                var q = track.SampleRotation(time);
                if (blending)
                {
                    var s = i < _start.Count ? _start[i] : new Vector4(0, 0, 0, 1);
                    var fq = old?.SampleRotation(fromTime) ?? new Quaternion(s.X, s.Y, s.Z, s.W);
                    q = Quaternion.Slerp(fq, q, weight);
                }
                target.LocalRotation = q;
            }
            else
            {
                var v = track.SampleVector(time);
                if (blending)
                {
                    var s = i < _start.Count ? _start[i] : Vector4.Zero;
                    var fv = old?.SampleVector(fromTime) ?? new Vector3(s.X, s.Y, s.Z);
                    // Weight 0 gives the old value and 1 the new: from 2 to 6 at 0.25 gives 3.
                    v = Vector3.Lerp(fv, v, weight);
                }
                if (track.Property == TrackProperty.Position) target.LocalPosition = v;
                else target.LocalScale = v;
            }
        }
        if (!blending) return;
        // What only the old clip moves keeps following it until the fade is over.
        foreach (var track in from!.Tracks)
        {
            // Tracks in both clips were blended above; writing them here would replace the blend
            // with the old pose. The rest are written unweighted.
            if (clip.Find(track.Path, track.Property) is not null) continue;
            var target = animator.Target(track.Path);
            if (target is null) continue;
            switch (track.Property)
            {
                case TrackProperty.Position: target.LocalPosition = track.SampleVector(fromTime); break;
                case TrackProperty.Scale: target.LocalScale = track.SampleVector(fromTime); break;
                default: target.LocalRotation = track.SampleRotation(fromTime); break;
            }
        }
    }

}
