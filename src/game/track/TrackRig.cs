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
    public static readonly int StuntLayer = Layers.NameToLayer("Vehicles");

    public static GamePlayScript_Handler Equip(GamePlayScript_Handler gph)
    {
        var scene = gph.Scene;
        // Still being built: the spawner has not announced itself yet.
        var spawner = scene.FindFirst<VehicleSpawner>(includeInactive: true)!;
        int chosen = Math.Clamp(scene.Engine.Prefs.GetInt(PrefsKeys.SelectedCar, 0), 0, Math.Max(0, spawner.Vehicles.Length - 1));
        var (dummy, cam) = spawner.Vehicles.Length > 0 ? Ride(scene, spawner.Vehicles[chosen]) : (null, null);
        foreach (var bike in spawner.Vehicles) Bike(bike, dummy, cam);
        return gph;
    }

    private static void Bike(SceneObject bike, SceneObject? dummy, SceneObject? dummyCam)
    {
        // Well ahead and a little to the side: a loose rig turns only in the road's vertical plane (it
        // ignores the sideways gap), so it films the bike coming at it and then flying past.
        var right = SideCamera(bike, "Right", new Vector3(-4.5f, 4.5f, 40f));
        var left = SideCamera(bike, "Left", new Vector3(4.5f, 4.5f, 40f));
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
        // The rig looks at the bike: once loose it keeps turning towards it, and the camera looks where the rig does.
        rig.Transform.LocalRotation = MathEx.LookRotation(new Vector3(-at.X, 0.6f - at.Y, -at.Z), Vector3.UnitY);
        var cam = rig.CreateChild(side + "Cam");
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
