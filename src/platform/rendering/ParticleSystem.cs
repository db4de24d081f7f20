using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Rendering;

/// <summary>
/// Sparks, smoke and glows: particles born at <see cref="EmissionRate"/> per second while playing (and in
/// bursts), flying out along the object's forward within a cone, pulled by gravity, growing or shrinking
/// and changing colour over their life, drawn as camera-facing sprites in one batch. The pool is
/// allocated once per capacity, so a running system allocates nothing per frame.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _pool = Array.Empty<Particle>();
    private int _alive;
    private float _emitDebt;
    private float _playTime;
    private FastRandom _random = new(1);

    /// <summary>Particles born per second while playing; may be changed at any time (0 stops births, not the live ones).</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>The most particles alive at once; births beyond it are dropped.</summary>
    public int Capacity { get; set; } = 200;

    /// <summary>Seconds a particle lives; each one varies by up to <see cref="LifetimeRandomness"/> of it.</summary>
    public float Lifetime { get; set; } = 1.5f;
    public float LifetimeRandomness { get; set; } = 0.2f;

    /// <summary>Speed at birth in metres per second, varied by up to <see cref="SpeedRandomness"/> of it.</summary>
    public float Speed { get; set; } = 2f;
    public float SpeedRandomness { get; set; } = 0.3f;

    /// <summary>Half-angle of the cone around the object's forward that particles fly out in; 180 sprays all round.</summary>
    public float SpreadAngle { get; set; } = 20f;

    /// <summary>Radius of the ball around the object that particles are born in.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Size in metres at birth and at death, blended over the life.</summary>
    public float SizeAtBirth { get; set; } = 0.4f;
    public float SizeAtDeath { get; set; } = 0.8f;

    public Rgba ColorAtBirth { get; set; } = Rgba.White;
    public Rgba ColorAtDeath { get; set; } = Rgba.White.WithAlpha(0f);

    /// <summary>Acceleration in world space, m/s² (smoke rises with a small upward pull, sparks fall with −9.81).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of the velocity lost per second.</summary>
    public float Drag { get; set; }

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds of emission after <see cref="Play"/>; 0 emits until stopped.</summary>
    public float Duration { get; set; }

    /// <summary>Particles released at once by each <see cref="Play"/>.</summary>
    public int BurstOnPlay { get; set; }

    /// <summary>Light adds up (fire, sparks, nitrous) instead of covering what is behind (smoke, dust).</summary>
    public bool Additive { get; set; }

    /// <summary>The sprite; a soft round dot when null.</summary>
    public TextureData? Texture { get; set; }

    public int Seed { get; set; } = 1;

    /// <summary>Emitting: true from <see cref="Play"/> until <see cref="Stop"/> (or the end of <see cref="Duration"/>).</summary>
    public bool IsPlaying { get; private set; }

    public int AliveCount => _alive;

    /// <summary>Particles born since the object was created.</summary>
    public long TotalEmitted { get; private set; }

    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _alive);

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        if (BurstOnPlay > 0) Burst(BurstOnPlay);
    }

    /// <summary>Stops births; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _emitDebt = 0f;
        if (clear) Clear();
    }

    public void Clear() => _alive = 0;

    /// <summary>Releases <paramref name="count"/> particles now, playing or not.</summary>
    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Burst(int count)
    {
        EnsurePool();
        var tr = Transform;
        bool world = Space == ParticleSpace.World;
        for (int i = 0; i < count && _alive < _pool.Length; i++)
        {
            var offset = EmitRadius > 0f ? _random.InsideSphere() * EmitRadius : Vector3.Zero;
            var dir = _random.InsideCone(SpreadAngle);
            float speed = Speed * (1f + SpeedRandomness * _random.Range(-1f, 1f));
            ref var p = ref _pool[_alive++];
            p.Position = world ? tr.TransformPoint(offset) : offset;
            p.Velocity = (world ? tr.TransformDirection(dir) : dir) * speed;
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, Lifetime * (1f + LifetimeRandomness * _random.Range(-1f, 1f)));
            TotalEmitted++;
        }
    }

    /// <summary>Moves the system <paramref name="dt"/> seconds on; the scene's particle simulation calls it each frame.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (!IsPlaying) return;
        _playTime += dt;
        _emitDebt += MathF.Max(0f, EmissionRate) * dt;
        int births = (int)_emitDebt;
        _emitDebt -= births;
        if (births > 0) Burst(births);
        if (Duration > 0f && _playTime >= Duration) Stop();
    }

    [WarmUp]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Age(float dt)
    {
        // Nothing to age: a local-space system would only have made its transform work out its rotation.
        if (_alive == 0) return;
        var gravity = Space == ParticleSpace.World ? Gravity : Transform.InverseTransformDirection(Gravity);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < _alive;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _pool[--_alive];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EnsurePool()
    {
        int cap = Math.Max(1, Capacity);
        if (_pool.Length == cap) return;
        var pool = new Particle[cap];
        _alive = Math.Min(_alive, cap);
        Array.Copy(_pool, pool, _alive);
        _pool = pool;
    }

    /// <summary>Size and colour of a particle at its point of life.</summary>
    public float SizeAt(float lifeFraction) => SizeAtBirth + (SizeAtDeath - SizeAtBirth) * lifeFraction;
    public Rgba ColorAt(float lifeFraction) => Rgba.Lerp(ColorAtBirth, ColorAtDeath, lifeFraction);

    protected override void OnCreated() => _random = new FastRandom(Seed);

    protected override void OnEnabled()
    {
        Scene.System<ParticleSimulation>();
        RenderRegistry.Of(Engine).Particles.Add(this);
        // Made now rather than by the first burst: a landing's dust was the first, mid-ride.
        EnsurePool();
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        RenderRegistry.Of(Engine).Particles.Remove(this);
        Stop(clear: true);
    }

    protected override void OnCloned(Component original)
    {
        _alive = 0;
        TotalEmitted = 0;
    }
}
