using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>
/// Emits, moves and retires particles each frame in the engine (the host only draws them). Particles live in
/// a buffer of <see cref="MaxParticles"/> allocated up front; a seeded random source makes runs repeatable.
/// Emission: <see cref="EmissionRate"/> per second plus <see cref="Bursts"/> over a playback cycle of
/// <see cref="Duration"/> seconds, repeated while <see cref="Looping"/>.
/// </summary>
public sealed class ParticleSystem : Renderer, IHasColor
{
    // lent by the buffer pool on the first emission, given back when the system is destroyed
    private Particle[] _particles = Array.Empty<Particle>();
    private int _capacity = 100;
    private int _count;
    private int[] _burstsFired = new int[4];
    private XorShift32 _random;
    private bool _seeded;
    private float _time;
    private float _emitCarry;
    private bool _playing, _paused, _emitting;
    private Vector2 _boundsMin, _boundsMax;

    public override RendererKind Kind => RendererKind.Particles;

    // ---- settings ----

    public bool PlayOnStart { get; set; } = true;
    public bool Looping { get; set; } = true;
    /// <summary>Seconds of one playback cycle.</summary>
    public float Duration { get; set; } = 5f;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 2f;
    /// <summary>World units across.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;
    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    /// <summary>Size multipliers at birth and at death; sizes in between follow a straight line.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;
    public float SizeOverLifeEnd { get; set; } = 1f;
    /// <summary>Colour at birth and at death; colours in between follow a straight line.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>Tint over every particle's colour.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Acceleration in world units per second squared (e.g. (0, -9.81)).</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Fraction of speed lost per second (0 for none).</summary>
    public float Drag { get; set; }

    public ParticleEmitShape Shape { get; set; } = ParticleEmitShape.Cone;
    public float ShapeRadius { get; set; }
    /// <summary>Full opening of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 30f;
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;
    /// <summary>Runs on real time, ignoring the time scale (interface effects during a pause).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Seed of the random source; 0 picks one from the run's seed and the system's creation order.
    /// A set seed restarts the same sequence on every <see cref="Play"/>.</summary>
    public uint RandomSeed { get; set; }

    /// <summary>What each particle looks like; null draws a soft round dot.</summary>
    public SpriteShape? ParticleShape { get; set; }

    public int MaxParticles
    {
        get => _capacity;
        set
        {
            int n = Math.Max(1, value);
            if (n == _capacity) return;
            _capacity = n;
            if (_particles.Length == 0) return;
            var resized = ParticleBufferPool.Rent(n);
            if (_count > n) _count = n;
            Array.Copy(_particles, resized, _count);
            ParticleBufferPool.Return(_particles);
            _particles = resized;
        }
    }

    // ---- state ----

    /// <summary>Played and not stopped: emitting, or waiting for its last particles to die.</summary>
    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _paused;
    public bool IsEmitting => _emitting && !_paused;
    /// <summary>Has live particles or is still playing.</summary>
    public bool IsAlive => _count > 0 || _playing;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);
    /// <summary>Seconds into the current playback cycle.</summary>
    public float PlaybackTime => _time;

    /// <summary>Takes its particle buffer when it starts rather than at its first emission (a burst that comes mid-play builds nothing).</summary>
    public bool ReserveAtStart { get; set; }

    protected internal override void Start()
    {
        if (ReserveAtStart && _particles.Length == 0) _particles = ParticleBufferPool.Rent(_capacity);
        if (PlayOnStart && !_playing) Play();
    }

    protected internal override void OnDespawn() => Stop(clear: true);

    protected internal override void OnDestroy()
    {
        _count = 0;
        ParticleBufferPool.Return(_particles);
        _particles = Array.Empty<Particle>();
    }

    protected internal override void Update()
    {
        if (_paused || (!_playing && _count == 0)) return;
        Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    public void Play()
    {
        if (_paused) { _paused = false; return; }
        if (_playing && _emitting) return;
        EnsureSeeded(RandomSeed != 0);
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
        Array.Clear(_burstsFired);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _paused = false;
        if (clear) Clear();
        if (_count == 0) _playing = false;
    }

    /// <summary>Freezes emission and motion; <see cref="Play"/> resumes.</summary>
    public void Pause()
    {
        if (_playing || _count > 0) _paused = true;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        EnsureSeeded(false);
        for (int i = 0; i < count; i++) EmitOne(0f);
        RefreshBounds();
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds (the engine calls this each frame while playing).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EnsureSeeded(false);
        var gravity = SimulationSpace == ParticleSimulationSpace.Local ? Transform.InverseTransformDirection(Gravity) : Gravity;
        float damping = Drag > 0f ? 1f / (1f + Drag * dt) : 1f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            Integrate(ref p, dt, gravity, damping);
        }

        if (_emitting) Emission(dt);
        if (!_emitting && _count == 0) _playing = false;
        RefreshBounds();
    }

    private void Emission(float dt)
    {
        _time += dt;

        if (EmissionRate > 0f)
        {
            _emitCarry += EmissionRate * dt;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            // spread this frame's births over the frame so a burst of frames does not clump into rings
            for (int k = 0; k < n; k++) EmitOne(dt * (n - k - 0.5f) / n);
        }

        var bursts = Bursts;
        if (_burstsFired.Length < bursts.Count) Array.Resize(ref _burstsFired, bursts.Count * 2);
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            while (_burstsFired[b] < burst.Cycles && burst.Time + _burstsFired[b] * burst.Interval <= _time)
            {
                float late = _time - (burst.Time + _burstsFired[b] * burst.Interval);
                for (int k = 0; k < burst.Count; k++) EmitOne(MathF.Min(late, dt));
                _burstsFired[b]++;
            }
        }

        if (_time >= Duration)
        {
            if (Looping)
            {
                _time -= Duration > 0f ? Duration : _time;
                Array.Clear(_burstsFired);
            }
            else _emitting = false;
        }
    }

    private void EmitOne(float age)
    {
        if (_count >= _particles.Length)
        {
            if (_particles.Length != 0) return;
            _particles = ParticleBufferPool.Rent(_capacity);
        }
        ref var r = ref _random;
        Vector2 pos, dir;
        switch (Shape)
        {
            case ParticleEmitShape.Circle:
            {
                float a = r.NextFloat() * MathF.Tau;
                float d = MathF.Sqrt(r.NextFloat()) * ShapeRadius;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                pos = dir * d;
                break;
            }
            case ParticleEmitShape.Cone:
            {
                float half = ConeAngle * 0.5f;
                float a = (90f + r.Range(-half, half)) * Mathf.Deg2Rad;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                pos = new Vector2(r.Range(-ShapeRadius, ShapeRadius), 0f);
                break;
            }
            default:
            {
                float a = r.NextFloat() * MathF.Tau;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                pos = Vector2.Zero;
                break;
            }
        }
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            dir = Transform.TransformDirection(dir);
        }

        ref var p = ref _particles[_count++];
        p.Position = pos;
        p.Velocity = dir * r.Range(StartSpeed);
        p.Lifetime = MathF.Max(0.001f, r.Range(StartLifetime));
        p.StartSize = r.Range(StartSize);
        p.Rotation = r.Range(StartRotation);
        p.AngularVelocity = r.Range(AngularVelocity);
        p.Age = 0f;
        p.Size = p.StartSize * SizeOverLifeStart;
        p.Color = StartColor;
        if (age > 0f)
        {
            var gravity = SimulationSpace == ParticleSimulationSpace.Local ? Transform.InverseTransformDirection(Gravity) : Gravity;
            p.Age = MathF.Min(age, p.Lifetime * 0.999f);
            Integrate(ref p, p.Age, gravity, Drag > 0f ? 1f / (1f + Drag * p.Age) : 1f);
        }
    }

    private void Integrate(ref Particle p, float dt, Vector2 gravity, float damping)
    {
        p.Velocity = (p.Velocity + gravity * dt) * damping;
        p.Position += p.Velocity * dt;
        p.Rotation += p.AngularVelocity * dt;
        float t = p.Age / p.Lifetime;
        p.Size = p.StartSize * (SizeOverLifeStart + (SizeOverLifeEnd - SizeOverLifeStart) * t);
        p.Color = Color.LerpUnclamped(StartColor, EndColor, t);
    }

    private void EnsureSeeded(bool reseed)
    {
        if (_seeded && !reseed) return;
        uint seed = RandomSeed;
        if (seed == 0)
        {
            if (_seeded) return;
            seed = RenderList.For(Engine).NextAutoSeed();
        }
        _random = new XorShift32(seed);
        _seeded = true;
    }

    private void RefreshBounds()
    {
        if (_count == 0) return;
        var min = _particles[0].Position;
        var max = min;
        float size = 0f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            min = Vector2.Min(min, p.Position);
            max = Vector2.Max(max, p.Position);
            if (p.Size > size) size = p.Size;
        }
        var pad = new Vector2(size * 0.75f);
        _boundsMin = min - pad;
        _boundsMax = max + pad;
    }

    public override bool TryGetWorldBounds(out RenderBounds bounds)
    {
        if (_count == 0) { bounds = default; return false; }
        bounds = SimulationSpace == ParticleSimulationSpace.World
            ? new RenderBounds(_boundsMin, _boundsMax)
            : RenderBounds.Transformed(_boundsMin, _boundsMax, Transform.LocalToWorld);
        return true;
    }
}
