using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Game.Core;
using Skyrail.Game.Gameplay;
using Skyrail.Platform.Core;
using Skyrail.Platform.Physics;
using Skyrail.Platform.Rendering;

namespace Skyrail.Game.Track;

/// <summary>
/// One end of a jump ramp. The takeoff slows the game, hides the controls and cuts to a side camera
/// whose rig leaves the bike and glides after it, showing the stunt rider; the landing puts it all
/// back. Each volume picks its side once per level and fires once.
/// </summary>
public sealed class JumpAnimation : Component
{
    public const float JumpTimeScale = 0.4f;
    public const float SoundDelay = 0.4f;

    public bool isStart;
    public float speed = 1f;

    private bool once;
    private bool right;
    private SceneObject? player;
    private bool IsCamParentNull;
    private Transform? startposition;
    private CachedComponent<FinishLineHandler> _handler;

    /// <summary>Picks the side; tests and courses that want a fixed side set it after the first frame.</summary>
    public bool Right { get => right; set => right = value; }

    /// <summary>This instance's rig is loose and following the bike.</summary>
    public bool IsFollowing => IsCamParentNull;

    protected override void OnStart() => right = Random.Shared.Next(0, 2) == 0;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!TrackTags.Is(other.SceneObject.Tag, TrackTags.Player) || once) return;
        once = true;
        player = other.SceneObject;
        CallLater(_playSound ??= PlaySound, SoundDelay, nameof(PlaySound));
        var handler = player.GetComponent<FinishLineHandler>()!;
        var gph = CurrentLevel.Controller;
        var cam = right ? handler.RightCam! : handler.LeftCam!;
        if (isStart)
        {
            Time.Scale = JumpTimeScale;
            bool steady = ComfortOptions.On(Engine, ComfortOptions.ReduceMotion);
            cam.SetActive(!steady);
            gph.controls.SetActive(false);
            IsCamParentNull = true;
            handler.StuntPlayer?.SetActive(!steady);
            SetPlayerLayer(cam, false);
            var rig = cam.Parent!;
            rig.SetParent(null);
            startposition = rig.Transform;
            handler.Airborne = this;
        }
        else
        {
            gph.controls.SetActive(true);
            var body = player.GetComponent<RigidBody>();
            if (body is not null) body.Constraints = RigidBodyConstraints.None;
            handler.StuntPlayer?.SetActive(false);
            SetPlayerLayer(cam, true);
            handler.RightCam?.SetActive(false);
            handler.LeftCam?.SetActive(false);
            Time.Scale = 1f;
            IsCamParentNull = false;
            handler.Airborne = null;
            gph.JumpEnd?.SetActive(true);
            SoundCaptions.Say("LANDING");
        }
    }

    /// <summary>
    /// Ends a jump that never reached its landing (the bike fell short and was brought back): the
    /// controls, the bike's own look and the riding camera come back as a landing would bring them.
    /// The time scale is left to whoever brings the bike back.
    /// </summary>
    public void EndInAir(FinishLineHandler handler)
    {
        if (!ReferenceEquals(handler.Airborne, this)) return;
        CurrentLevel.Controller.controls.SetActive(true);
        handler.StuntPlayer?.SetActive(false);
        var cam = right ? handler.RightCam : handler.LeftCam;
        if (cam is not null) SetPlayerLayer(cam, true);
        handler.RightCam?.SetActive(false);
        handler.LeftCam?.SetActive(false);
        IsCamParentNull = false;
        handler.Airborne = null;
    }

    private static void SetPlayerLayer(SceneObject cam, bool visible)
    {
        var camera = cam.GetComponent<Camera>();
        if (camera is null) return;
        int bit = 1 << (GameLayers.Player & 31);
        camera.CullingMask = visible ? camera.CullingMask | bit : camera.CullingMask & ~bit;
    }

    // Made with the component: by name, the first jump made its table of calls and the delegate mid-ride.
    private Action? _playSound;

    protected override void OnCreated() => _playSound = PlaySound;

    private void PlaySound()
    {
        CurrentLevel.Controller.Jumpsound?.SetActive(true);
        if (isStart) SoundCaptions.Say("JUMP");
    }

    // Reduce motion may be switched on or off in mid-air: the side camera and its stunt rider follow the
    // switch at once, while the time scale and the controls keep the jump's own timeline either way.
    private void SteadyView(FinishLineHandler? handler)
    {
        if (handler is null || !ReferenceEquals(handler.Airborne, this)) return;
        bool steady = ComfortOptions.On(Engine, ComfortOptions.ReduceMotion);
        var cam = right ? handler.RightCam : handler.LeftCam;
        if (cam is not null && cam.ActiveSelf == steady) cam.SetActive(!steady);
        if (handler.StuntPlayer is { } stunt && stunt.ActiveSelf == steady) stunt.SetActive(!steady);
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        if (!IsCamParentNull || player is null || startposition is null) return;
        var handler = _handler.Of(player);
        SteadyView(handler);
        var rig = (right ? handler?.RightCam : handler?.LeftCam)?.Parent?.Transform;
        if (rig is null) return;
        float dt = Time.DeltaTime;
        var target = player.Transform.Position;
        rig.Position = MathEx.Lerp(startposition.Position, target, dt * speed);
        var d = new Vector3(0f, target.Y - rig.Position.Y, target.Z - rig.Position.Z);
        var look = MathEx.LookRotation(d, Vector3.UnitY);
        rig.Rotation = Quaternion.Slerp(rig.Rotation, look, MathEx.Clamp01(dt));
    }
}
