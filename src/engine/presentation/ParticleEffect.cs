using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// A particle system simulated in Update with the world's random generator. Playing on awake
/// starts at the first update after the effect is enabled. A burst when a cycle begins, then a steady emission for <see cref="Duration"/> seconds, repeated while looping. Sizes
/// and colours go from their start to their end values over each particle's life.
/// </summary>
public sealed class ParticleEffect : Component
{
    public bool PlayOnAwake = true;
    public bool Loop;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime = 1f;

    /// <summary>Speed in world units per second a particle starts with.</summary>
    public float StartSpeed = 3f;

    public float StartSize = 0.3f;
    public float EndSize;

    /// <summary>Acceleration in world units per second² along <see cref="GravityDirection"/>.</summary>
    public float Gravity;

    public Vector3 GravityDirection = -Vector3.UnitY;

    /// <summary>Particles emitted at once when a cycle begins.</summary>
    public int BurstCount;

    /// <summary>Particles per second during a cycle.</summary>
    public float EmissionRate;

    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public Sprite? Sprite;
    public ParticleShape Shape = ParticleShape.Sphere;

    /// <summary>Fraction by which each particle's speed and lifetime may fall short of the set values, at random.</summary>
    public float Randomness = 0.3f;

    /// <summary>Most particles alive at once; further emissions are dropped.</summary>
    public int MaxParticles = 500;

    /// <summary>Destroy the object once it has played and its last particle has died.</summary>
    public bool DestroyWhenDone;

    private List<Particle> _particles = new();
    private float _cycleTime;
    private float _emitDebt;
    private bool _played;
    private bool _emitting;
    private bool _playPending;

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>True while emitting: from Play until the cycle ends (never, when looping) or Stop.</summary>
    public bool IsPlaying => _emitting || _playPending;

    /// <summary>Playing, or particles still alive.</summary>
    public bool HasWorkLeft => IsPlaying || _particles.Count > 0;

    public int ParticleCount => _particles.Count;

    /// <summary>Starts a new cycle at once, with its burst.</summary>
    public void Play()
    {
        _playPending = false;
        _emitting = true;
        _played = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles alive live out their lives.</summary>
    public void Stop() => _emitting = _playPending = false;

    /// <summary>Removes every particle now.</summary>
    public void Clear() => _particles.Clear();

    /// <summary>Adds particles at the object's position.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var random = World.Random;
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            var speed = StartSpeed * (1f - Randomness * random.NextSingle());
            var life = Lifetime * (1f - Randomness * random.NextSingle());
            _particles.Add(new Particle(origin, Direction(random) * speed, 0f, life, StartSize, StartColor));
        }
    }

    private Vector3 Direction(Random random)
    {
        if (Shape == ParticleShape.CircleXZ)
        {
            var a = random.NextSingle() * MathF.Tau;
            return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        }
        var z = random.NextSingle() * 2f - 1f;
        var phi = random.NextSingle() * MathF.Tau;
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
    }

    /// <summary>Plays at the first update, so an effect built by code is set up before its burst.</summary>
    protected internal override void OnEnable() => _playPending = PlayOnAwake;

    protected internal override void Update()
    {
        var dt = World.Time.DeltaTime;
        Age(dt);
        if (_playPending) Play();
        else if (_emitting) EmitOverTime(dt);
        if (DestroyWhenDone && _played && !HasWorkLeft) World.Destroy(SceneObject);
    }

    private void Age(float dt)
    {
        var pull = GravityDirection * (Gravity * dt);
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            var v = p.Velocity + pull;
            var age = p.Age + dt;
            var t = p.Lifetime > 0f ? Math.Clamp(age / p.Lifetime, 0f, 1f) : 1f;
            _particles[i] = p with
            {
                Position = p.Position + v * dt,
                Velocity = v,
                Age = age,
                Size = StartSize + (EndSize - StartSize) * t,
                Color = Color.Lerp(StartColor, EndColor, t),
            };
        }
        _particles.RemoveAll(static p => p.Age >= p.Lifetime);
    }

    private void EmitOverTime(float dt)
    {
        var remaining = Math.Max(Duration - _cycleTime, 0f);
        _emitDebt += EmissionRate * Math.Min(dt, remaining);
        _cycleTime += dt;
        var ended = _cycleTime >= Duration;
        // A cycle's end rounds what is owed, so rounding errors never cost its last particle.
        var whole = ended ? (int)MathF.Round(_emitDebt) : (int)_emitDebt;
        _emitDebt = ended ? 0f : _emitDebt - whole;
        Emit(whole);
        if (!ended) return;
        if (!Loop)
        {
            _emitting = false;
            return;
        }
        _cycleTime -= Duration;
        Emit(BurstCount);
    }
}
