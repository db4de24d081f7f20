using Skyrail.Game.Gameplay;
using Skyrail.Game.Scenes.Courses;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Paths;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Track;

/// <summary>
/// The dummy bike's binding of path points to its <see cref="Message"/> calls: when the mover passes a
/// point, the cues that the level's ride script lists for it are made, in order. The first point also
/// sets the ride's pace.
/// </summary>
public sealed class RideCues : Component
{
    private PathMover? _mover;
    private Message? _message;

    protected override void OnCreated()
    {
        _mover = GetComponent<PathMover>();
        _message = GetComponent<Message>();
        if (_mover is not null) _mover.PointReached += OnPoint;
    }

    private void OnPoint(int index)
    {
        if (_mover?.Path is not { } path || path.GetComponent<RideScript>() is not { } script || _message is null) return;
        if (index == 0)
        {
            _mover.Speed = script.Speed;
            _mover.LookAhead = script.LookAhead;
        }
        // The ride hands over to whichever bike was brought in.
        _message.Player = VehicleSpawnerBase.Instance?.CurrentVehicle ?? _message.Player;
        int count = path.PointCount;
        foreach (var cue in script.Cues)
        {
            int at = cue.Point < 0 ? count + cue.Point : cue.Point;
            if (at != index) continue;
            switch (cue.Call)
            {
                case "Race": _message.Race(); break;
                case "RaceUp": _message.RaceUp(); break;
                case "ChangelookAhead": _message.ChangelookAhead(cue.Number); break;
                case "AnimationPlayer": _message.AnimationPlayer(cue.Text); break;
                case "ActivePlayer": _message.ActivePlayer(); break;
            }
        }
    }
}
