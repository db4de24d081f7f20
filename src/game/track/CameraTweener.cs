using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Tweening;

namespace Skyrail.Game.Track;

/// <summary>
/// A camera tour through a list of points: each leg glides to the point for three seconds and then
/// turns to its heading for three. Every enabling starts the tour over from the first point, from
/// wherever the camera was left.
/// </summary>
public sealed class CameraTweener : Component
{
    public const float LegSeconds = 3f;

    public Transform[] positions = [];
    public Transform? camera;

    private int counter = -1;
    private TweenSequence? sequence;

    /// <summary>The leg being played, −1 before the first.</summary>
    public int Counter => counter;

    protected override void OnEnabled()
    {
        counter = -1;
        sequence = Tween.Sequence(Scene);
        Complete();
    }

    protected override void OnDisabled()
    {
        sequence?.Kill();
        sequence = null;
    }

    private void Complete()
    {
        counter++;
        if (counter >= positions.Length || camera is null || sequence is not { IsActive: true } seq) return;
        var point = positions[counter];
        seq.Append(Tween.Move(camera, point.Position, LegSeconds));
        seq.Append(Tween.Rotate(camera, point.EulerAngles, LegSeconds));
        seq.AppendCallback(Complete);
    }
}
