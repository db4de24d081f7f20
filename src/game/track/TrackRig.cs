using System.Numerics;
using Skyrail.Game.Core;
using Skyrail.Game.Gameplay;
using Skyrail.Platform.Core;
using Skyrail.Platform.Packages.Paths;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Track;

/// <summary>
/// What the course needs on the bikes and beside them: each bike gets its volume handler, two side
/// cameras on rigs that the jump ramps set loose, and a stunt rider drawn on a layer of its own; the
/// scene gets the ride's dummy bike, which looks like the bike chosen, and the camera that follows it.
/// </summary>
public static class TrackRig
{
    public static readonly int StuntLayer = GameLayers.Vehicles;

    public static GamePlayScript_Handler Equip(GamePlayScript_Handler gph)
    {
        var scene = gph.Scene;
        // Still being built: the spawner has not announced itself yet.
        var spawner = scene.FindFirst<VehicleSpawner>(includeInactive: true)!;
        int chosen = Math.Clamp(scene.Engine.Prefs.GetInt(PrefsKeys.SelectedCar, 0), 0, Math.Max(0, spawner.Vehicles.Length - 1));
        var (dummy, cam) = spawner.Vehicles.Length > 0 && spawner.Vehicles[chosen] is { } ridden ? Ride(scene, ridden) : (null, null);
        foreach (var bike in spawner.Vehicles)
            if (bike is not null) Bike(bike, dummy, cam);
        return gph;
    }

    private static void Bike(SceneObject bike, SceneObject? dummy, SceneObject? dummyCam)
    {
        // Beside the bike and a little behind it: a loose rig turns only in the road's vertical plane (it
        // ignores the sideways gap) and glides after the bike, so its camera, turned in towards the road
        // ahead, keeps the flying bike in the frame from the lip to the landing.
        var right = SideCamera(bike, "Right", new Vector3(-9f, 2.5f, -3f));
        var left = SideCamera(bike, "Left", new Vector3(9f, 2.5f, -3f));
        var stunt = Look(bike, bike, "StuntPlayer", StuntLayer);
        if (stunt is not null)
        {
            // A no-hander: nose up, rider sat back with the arms off the bars.
            stunt.Transform.LocalRotation = MathEx.FromEuler(-14f, 0f, 0f);
            if (stunt.FindDeep("rider") is { } rider) rider.Transform.LocalEulerAngles = new Vector3(-32f, 0f, 0f);
            stunt.SetActive(false);
        }
        bike.AddComponent<FinishLineHandler>(h =>
        {
            h.RightCam = right;
            h.LeftCam = left;
            h.StuntPlayer = stunt;
            h.dummyBike = dummy;
            h.dummyCam = dummyCam;
            h.target = dummy;
            h.boostEffect = bike.Find("engine/flame");
        });
    }

    private static SceneObject SideCamera(SceneObject bike, string side, Vector3 at)
    {
        var rig = bike.CreateChild(side + "CamRig");
        rig.Transform.LocalPosition = at;
        // The rig faces along the road, as it will once loose; the camera in it looks in at the road a
        // little ahead of the bike.
        var cam = rig.CreateChild(side + "Cam");
        cam.Transform.LocalRotation = MathEx.LookRotation(new Vector3(-at.X, 0.8f - at.Y, 14f - at.Z), Vector3.UnitY);
        cam.AddComponent<Camera>(c => { c.Depth = 1.5f; c.FieldOfView = 58f; });
        cam.SetActive(false);
        return cam;
    }

    /// <summary>A drawn copy of a bike's model (meshes only) under <paramref name="parent"/>, on <paramref name="layer"/>.</summary>
    private static SceneObject? Look(SceneObject bike, SceneObject parent, string name, int layer)
    {
        if (bike.Find("model") is not { } model) return null;
        var copy = model.Clone(parent);
        copy.Name = name;
        Strip(copy, layer);
        return copy;
    }

    private static void Strip(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var c in o.Components.ToArray())
            if (c is not MeshRenderer) c.DestroyComponent();
        foreach (var child in o.Children) Strip(child, layer);
    }

    private static (SceneObject dummy, SceneObject cam) Ride(Scene scene, SceneObject bike)
    {
        var dummy = scene.CreateObject("dummyBike");
        var model = Look(bike, dummy, "model", Layers.Default)!;
        model.Transform.LocalPosition = Vector3.Zero;
        dummy.AddComponent<PathMover>();
        dummy.AddComponent<Message>();
        var tilt = dummy.AddComponent<Animator>();
        foreach (var (clip, roll) in new[] { ("LeftTilt", 14f), ("SharpLeftTilt", 28f), ("NeutralLeftTilt", 0f), ("NeutralSharpLeftTilt", 0f) })
            tilt.AddClip(new AnimationClip(clip, 0.5f).RotationEuler("model", (0f, new Vector3(0f, 0f, roll)), (0.5f, new Vector3(0f, 0f, roll))));
        dummy.AddComponent<RideCues>();
        dummy.SetActive(false);

        var cam = scene.CreateObject("dummyCam");
        cam.AddComponent<Camera>(c => { c.Depth = 3f; c.FieldOfView = 62f; });
        cam.AddComponent<SmoothFollow>(f => { f.Distance = 7.5f; f.Height = 2.8f; });
        cam.SetActive(false);
        return (dummy, cam);
    }
}
