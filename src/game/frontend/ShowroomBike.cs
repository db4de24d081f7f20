using System.Numerics;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Vehicles;

namespace Skyrail.Game.Frontend;

/// <summary>
/// A bike to look at: the catalogue's own model and rider, without a body or a motor. Its wheels are
/// there for the model to hang on; with no vehicle to drive them they stay still.
/// </summary>
public static class ShowroomBike
{
    public static SceneObject Build(SceneObject parent, BikeSpec spec, string name)
    {
        var root = parent.CreateChild(name);
        RaycastWheel Wheel(string n, float z)
        {
            var o = root.CreateChild(n);
            o.Transform.LocalPosition = new Vector3(0f, -0.14f, z);
            return o.AddComponent<RaycastWheel>(w => w.Radius = BikeFactory.WheelRadius);
        }
        var front = Wheel("frontWheel", BikeFactory.Wheelbase / 2f);
        var rear = Wheel("rearWheel", -BikeFactory.Wheelbase / 2f);
        BikeLooks.Build(root, spec, front, rear);
        return root;
    }
}
