using System.Numerics;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Vehicle;

/// <summary>One rotation stunt of the level's stunt list; the detector tracks copies of it.</summary>
public sealed class Stunt : IStuntMove
{
    public string name = "";
    public Vector3 rotationAxis;
    public float precision = 0.8f;
    public float scoreRate;
    public float multiplier = 1f;
    public float angleThreshold;
    public float progress;
    public float boostAdd;

    // Only for the level data: everything else makes stunts by copying.
    private Stunt() { }

    public Stunt(Stunt oldStunt) => oldStunt.CopySettingsTo(this);

    private void CopySettingsTo(Stunt s)
    {
        s.name = name;
        s.rotationAxis = rotationAxis;
        s.precision = precision;
        s.scoreRate = scoreRate;
        s.angleThreshold = angleThreshold;
        s.multiplier = multiplier;
        s.boostAdd = boostAdd;
    }

    /// <summary>A new entry for a level's list, with the defaults; its fields are then set like the scene's.</summary>
    public static Stunt Entry(string name) => new() { name = name };

    string IStuntMove.Name => name;
    Vector3 IStuntMove.RotationAxis => rotationAxis;
    float IStuntMove.Precision => precision;
    float IStuntMove.ScoreRate => scoreRate;
    float IStuntMove.Multiplier => multiplier;
    float IStuntMove.AngleThreshold => angleThreshold;
    float IStuntMove.Progress { get => progress; set => progress = value; }
    float IStuntMove.BoostAdd => boostAdd;
    IStuntMove IStuntMove.Copy() => new Stunt(this);

    void IStuntMove.CopyTo(IStuntMove copy)
    {
        if (copy is not Stunt s) return;
        CopySettingsTo(s);
        s.progress = 0f;
    }
}
