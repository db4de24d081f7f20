using System.Collections;
using Skyrail.Platform.Core;

namespace Skyrail.Game.Track;

/// <summary>
/// The routine of a passed checkpoint, made once per gate and started again at each passing: the
/// position-saved notice shows, and after <see cref="GetCheckPoint.NoticeSeconds"/> it goes, the gate's
/// marker comes back and the gate switches itself off. A routine method would be a new object at every
/// gate passed, in the middle of a ride.
/// </summary>
internal sealed class CheckpointNotice(GetCheckPoint gate) : IEnumerator
{
    // Made with the gate: a static one would be made by the first passing, in the middle of a ride.
    private readonly Wait _shown = Wait.Seconds(GetCheckPoint.NoticeSeconds);

    private int _step;

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                CurrentLevel.Controller.positionSavedText.SetActive(true);
                Current = _shown;
                return true;
            case 1:
                _step = 2;
                Current = null;
                CurrentLevel.Controller.positionSavedText.SetActive(false);
                if (gate.hasChild) gate.SceneObject.GetChild(0).SetActive(true);
                gate.SceneObject.SetActive(false);
                return false;
            default:
                return false;
        }
    }

    public void Reset()
    {
        _step = 0;
        Current = null;
    }
}
