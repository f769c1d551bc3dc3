using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Randomness;

namespace Engine.Particles;

/// <summary>
/// Emits and moves particles in its object's local space, so they follow the object and its scale. One emission
/// cycle lasts <see cref="Duration"/>; bursts fire at their times in each cycle and the rate emits in between. A
/// non-looping emitter stops emitting at the end of its cycle and is idle once its last particle has died, at most
/// <see cref="StartLifetimeMax"/> later. It runs on scaled time unless <see cref="UnscaledTime"/> is set.
/// </summary>
public abstract class ParticleEmitter : Component
{
    private const float ShortestCycle = 0.001f;

    /// <summary>Seconds of one emission cycle.</summary>
    [DesignerField(Above = 0)] public float Duration = 1f;
    [DesignerField] public bool Looping;
    [DesignerField] public bool PlayWhenEnabled = true;
    [DesignerField] public bool UnscaledTime;
    [DesignerField(Above = 0)] public float StartLifetimeMin = 0.5f;
    [DesignerField(Above = 0)] public float StartLifetimeMax = 1f;
    [DesignerField(Min = 0)] public float StartSpeedMin = 1f;
    [DesignerField(Min = 0)] public float StartSpeedMax = 3f;
    [DesignerField(Min = 0)] public float StartSizeMin = 0.1f;
    [DesignerField(Min = 0)] public float StartSizeMax = 0.2f;
    [DesignerField] public Color StartColor = Color.White;

    /// <summary>Multiplies the start colour by the end of a particle's life (by default it fades out).</summary>
    [DesignerField] public Color EndTint = new(1f, 1f, 1f, 0f);

    /// <summary>Size at the end of a particle's life, as a factor of its start size.</summary>
    [DesignerField(Min = 0)] public float EndSizeFactor = 1f;

    /// <summary>Local units per second squared (gravity, a drift).</summary>
    [DesignerField] public Vector3 Acceleration;

    /// <summary>Fraction of speed lost per second.</summary>
    [DesignerField(Min = 0)] public float Drag;

    /// <summary>Particles per second while emitting.</summary>
    [DesignerField(Min = 0)] public float RateOverTime;
    [DesignerField] public List<ParticleBurst> Bursts = new();
    [DesignerField] public EmitterShape Shape = EmitterShape.Sphere;
    [DesignerField(Min = 0)] public float ShapeRadius;
    [DesignerField(Min = 0, Max = 180)] public float ConeAngle = 25f;
    [DesignerField(Min = 1)] public int MaxParticles = 256;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _elapsed;
    private float _rateCarry;
    private ParticleSimulator? _simulator;

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting or still showing particles; false once the emitter is idle.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float ElapsedTime => _elapsed;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Particles of the interface's emitters stay in the XY plane.</summary>
    protected abstract bool Planar { get; }

    public Color ColorOf(in Particle particle) =>
        particle.StartColor * Color.Lerp(Color.White, EndTint, particle.LifeFraction);

    public float SizeOf(in Particle particle) =>
        particle.StartSize * MathX.LerpUnclamped(1f, EndSizeFactor, particle.LifeFraction);

    /// <summary>Starts a new emission cycle unless one is running; live particles stay.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var emitter in Family(withChildren))
        {
            emitter.StartCycle();
        }
    }

    /// <summary>Stops emitting; the particles alive live out their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var emitter in Family(withChildren))
        {
            emitter.IsEmitting = false;
            if (clear)
            {
                emitter._count = 0;
            }
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var emitter in Family(withChildren))
        {
            emitter._count = 0;
        }
    }

    /// <summary>Emits a number of particles now, playing or not (while active).</summary>
    public void Emit(int count)
    {
        if (_simulator != null)
        {
            Spawn(count, 0f, 0f, _simulator.Random);
        }
    }

    protected override void OnEnabled()
    {
        _simulator = Runtime.Module<ParticleSimulator>();
        _simulator.Register(this);
        if (PlayWhenEnabled)
        {
            StartCycle();
        }
    }

    protected override void OnDisabled()
    {
        IsEmitting = false;
        _count = 0;
        _simulator?.Unregister(this);
        _simulator = null;
    }

    internal void Step(float delta, GameRandom random)
    {
        if (delta <= 0f)
        {
            return;
        }

        AgeParticles(delta);
        var remaining = delta;
        while (IsEmitting && remaining > 0f)
        {
            var duration = MathF.Max(Duration, ShortestCycle);
            var step = MathF.Min(remaining, MathF.Max(0f, duration - _elapsed));
            var from = _elapsed;
            var to = _elapsed + step;
            var cycleEnds = to >= duration;
            remaining -= step;

            // Ages are counted to the end of the frame, so a particle born early in a long frame has moved already.
            foreach (var burst in Bursts)
            {
                var time = Math.Clamp(burst.Time, 0f, duration);
                if (time >= from && (time < to || cycleEnds))
                {
                    Spawn(burst.Count, to - time + remaining, 0f, random);
                }
            }

            _rateCarry += MathF.Max(0f, RateOverTime) * step;
            var rateCount = (int)_rateCarry;
            _rateCarry -= rateCount;
            Spawn(rateCount, remaining, step, random);

            _elapsed = to;
            if (cycleEnds)
            {
                if (Looping)
                {
                    _elapsed = 0f;
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }
    }

    private void StartCycle()
    {
        if (IsEmitting || _simulator == null)
        {
            return;
        }

        IsEmitting = true;
        _elapsed = 0f;
        _rateCarry = 0f;
    }

    private IEnumerable<ParticleEmitter> Family(bool withChildren) =>
        withChildren ? Object.GetComponentsInChildren<ParticleEmitter>() : [this];

    private void AgeParticles(float delta)
    {
        var i = 0;
        while (i < _count)
        {
            ref var particle = ref _particles[i];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            Move(ref particle, delta);
            i++;
        }
    }

    private void Move(ref Particle particle, float seconds)
    {
        particle.Velocity += Acceleration * seconds;
        if (Drag > 0f)
        {
            particle.Velocity *= MathF.Max(0f, 1f - Drag * seconds);
        }

        particle.Position += particle.Velocity * seconds;
        if (Planar)
        {
            particle.Position.Z = 0f;
            particle.Velocity.Z = 0f;
        }
    }

    /// <summary>Adds particles born between <paramref name="youngest"/> and youngest + <paramref name="spread"/> seconds ago.</summary>
    private void Spawn(int count, float youngest, float spread, GameRandom random)
    {
        if (count <= 0)
        {
            return;
        }

        var capacity = Math.Max(0, MaxParticles);
        for (var k = 0; k < count && _count < capacity; k++)
        {
            var age = youngest + (count == 1 ? spread * 0.5f : spread * (count - 1 - k) / (count - 1));
            var lifetime = random.Range(StartLifetimeMin, StartLifetimeMax);
            var direction = Direction(random);
            var particle = new Particle
            {
                Position = direction * (ShapeRadius * random.Value),
                Velocity = direction * random.Range(StartSpeedMin, StartSpeedMax),
                Lifetime = lifetime,
                StartSize = random.Range(StartSizeMin, StartSizeMax),
                StartColor = StartColor,
            };
            if (age >= lifetime)
            {
                continue;
            }

            if (age > 0f)
            {
                particle.Age = age;
                Move(ref particle, age);
            }

            if (_count == _particles.Length)
            {
                Array.Resize(ref _particles, Math.Min(capacity, Math.Max(16, _particles.Length * 2)));
            }

            _particles[_count++] = particle;
        }
    }

    private Vector3 Direction(GameRandom random)
    {
        if (Shape == EmitterShape.Cone)
        {
            var tilt = random.Range(-ConeAngle, ConeAngle) * (MathF.PI / 180f);
            if (Planar)
            {
                return new Vector3(MathF.Sin(tilt), MathF.Cos(tilt), 0f);
            }

            var turn = random.Range(0f, MathF.PI);
            return new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(turn));
        }

        Vector3 direction;
        if (Planar)
        {
            var angle = random.Range(0f, MathF.Tau);
            direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        }
        else
        {
            direction = random.OnUnitSphere;
        }

        if (Shape == EmitterShape.Hemisphere)
        {
            direction.Y = MathF.Abs(direction.Y);
        }

        return direction;
    }
}
