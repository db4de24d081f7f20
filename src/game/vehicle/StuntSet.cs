using System.Numerics;

namespace Skyrail.Game.Vehicle;

/// <summary>
/// The stunt scoring every course rides with. Axes are the bike's own: +X is the nose going down
/// (what the brake does in the air), −X the nose coming up (a backward lean), ±Y a turn of the
/// handlebars in flight. Boost amounts are shares of a full tank, which lasts 20 s of boosting.
/// </summary>
public static class StuntSet
{
    public static void Fill(StuntManager m)
    {
        // Points per unit of sideways speed per second; a drift may pause this long and go on.
        m.driftScoreRate = 4f;
        m.driftConnectDelay = 0.6f;
        m.driftBoostAdd = 0.03f;
        // Points and tank per second in the air, once a hop has lasted long enough to be a jump.
        m.jumpScoreRate = 100f;
        m.jumpBoostAdd = 0.04f;
        // A course's jumps keep the bike up for one to two seconds, and the rider pitches it at about
        // 180° a second: a wheelie or a nose dive fits into any of them, a whole flip only into the
        // biggest. Each threshold is counted again as the turn goes on, so a flip scores the smaller
        // stunts on its way round too.
        m.stunts =
        [
            Flip("Sky Wheelie", new Vector3(-1f, 0f, 0f), 75f, 150f, 0.05f),
            Flip("Nose Dive", new Vector3(1f, 0f, 0f), 75f, 150f, 0.05f),
            Flip("Whip Left", new Vector3(0f, 1f, 0f), 60f, 120f, 0.05f, precision: 0.7f),
            Flip("Whip Right", new Vector3(0f, -1f, 0f), 60f, 120f, 0.05f, precision: 0.7f),
            Flip("Backflip", new Vector3(-1f, 0f, 0f), 360f, 1000f, 0.3f),
            Flip("Front Flip", new Vector3(1f, 0f, 0f), 360f, 1200f, 0.3f),
        ];
    }

    private static Stunt Flip(string name, Vector3 axis, float degrees, float points, float boost, float precision = 0.8f)
    {
        var s = Stunt.Entry(name);
        s.rotationAxis = axis;
        s.angleThreshold = degrees;
        s.scoreRate = points;
        s.boostAdd = boost;
        s.precision = precision;
        return s;
    }
}
