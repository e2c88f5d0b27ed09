using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// A burst-and-stream particle effect (sparks, smoke puffs, fireworks). <see cref="Play"/> starts a cycle of
/// <see cref="Duration"/> seconds: a burst of <see cref="BurstCount"/> at its start and
/// <see cref="EmissionRate"/> particles per second through it; looping effects start a new cycle at the end
/// of each. Particles live in world space (moving the effect does not drag them), fly from the object's
/// position, fall with <see cref="Gravity"/>, and shrink and fade from start to end size and colour. They
/// are simulated in the frame update on game time (or real time with <see cref="UseUnscaledTime"/>) in a
/// fixed array of <see cref="Capacity"/>; emission beyond it is dropped. The object's largest scale
/// multiplies particle sizes, speeds and the emitter radius.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private Particle[] _particles = new Particle[64];
    private int _alive;
    private bool _playing;
    private bool _emitting;
    private float _cycleTime;
    private float _emitCarry;

    public int BurstCount = 12;

    /// <summary>Particles per second while a cycle runs (0 for bursts only).</summary>
    public float EmissionRate;

    /// <summary>Seconds a particle lives; each lives between (1 - <see cref="LifetimeVariance"/>) and 1 times this.</summary>
    public float Lifetime = 0.8f;

    public float LifetimeVariance = 0.25f;

    public float MinSpeed = 2f;
    public float MaxSpeed = 4f;

    /// <summary>Particle diameter in world units at birth and at death.</summary>
    public float StartSize = 0.2f;
    public float EndSize;

    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>World-space acceleration (the floor is the x-y plane, so "down" is +z).</summary>
    public Vector3 Gravity;

    public EmitterShape Shape = EmitterShape.Cone;

    /// <summary>Local direction of the cone; by default straight up out of the floor, towards the viewer.</summary>
    public Vector3 Direction = -Vector3.UnitZ;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle = 25f;

    /// <summary>Radius of the sphere particles start on (the cone starts at a point).</summary>
    public float Radius;

    public bool Looping;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration = 1f;

    public bool UseUnscaledTime;

    /// <summary>Whether the effect plays by itself on its first frame.</summary>
    public bool PlayOnAwake;

    /// <summary>The most particles alive at once. Setting it clears the live ones.</summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            _particles = new Particle[Math.Max(1, value)];
            _alive = 0;
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot cycle is over and its particles are gone.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Whether the current cycle still emits.</summary>
    public bool IsEmitting => _playing && _emitting;

    public int AliveCount => _alive;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    /// <summary>Size multiplier of the object's scale, as the window draws it.</summary>
    public float ScaleFactor
    {
        get
        {
            var s = Transform.LossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    /// <summary>Starts a new cycle (restarting one that runs); particles already alive fly on.</summary>
    public void Play()
    {
        _playing = true;
        StartCycle();
    }

    /// <summary>Stops emitting; live particles finish their flight unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) _alive = 0;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _alive = 0;

    /// <summary>Throws <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var random = World.Service<RenderWorld>().EffectsRandom;
        var origin = Transform.Position;
        var axis = Transform.TransformDirection(Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : -Vector3.UnitZ);
        float scale = ScaleFactor;
        for (int i = 0; i < count && _alive < _particles.Length; i++)
        {
            var dir = Shape == EmitterShape.Cone ? RandomInCone(random, axis) : RandomDirection(random);
            ref var p = ref _particles[_alive++];
            p.Position = Shape == EmitterShape.Sphere ? origin + dir * (Radius * scale) : origin;
            p.Velocity = dir * (random.Range(MinSpeed, MaxSpeed) * scale);
            p.Age = 0f;
            p.Lifetime = Lifetime * (1f - LifetimeVariance * random.Value01());
        }
    }

    protected override void Start()
    {
        if (PlayOnAwake && !_playing) Play();
    }

    protected override void Update()
    {
        float dt = UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (!_playing) return;

        if (_emitting && EmissionRate > 0f)
        {
            _emitCarry += EmissionRate * dt;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            Emit(n);
        }
        _cycleTime += dt;
        if (_cycleTime < Duration) return;
        if (Looping) StartCycle();
        else _emitting = false;
        if (!_emitting && _alive == 0) _playing = false;
    }

    private void StartCycle()
    {
        _cycleTime = 0f;
        _emitCarry = 0f;
        _emitting = true;
        Emit(BurstCount);
    }

    private void Simulate(float dt)
    {
        for (int i = _alive - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (_playing && !_emitting && _alive == 0) _playing = false;
    }

    private static Vector3 RandomDirection(RandomSource random)
    {
        float z = random.Range(-1f, 1f);
        float phi = random.Value01() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private Vector3 RandomInCone(RandomSource random, Vector3 axis)
    {
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad);
        float cosT = random.Range(cosMax, 1f);
        float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        float phi = random.Value01() * MathF.Tau;
        var side = Vector3.Cross(axis, MathF.Abs(axis.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        side = Vector3.Normalize(side);
        var other = Vector3.Cross(axis, side);
        return axis * cosT + (side * MathF.Cos(phi) + other * MathF.Sin(phi)) * sinT;
    }
}
