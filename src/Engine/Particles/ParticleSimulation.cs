using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// The particles of one emitter, advanced by <see cref="Simulate"/>. The same seed and the same steps
/// give the same particles. The particles live in an array that grows by doubling up to the settings' cap, so a
/// one-shot burst of a few particles does not hold room for the whole cap; steps past the growth allocate nothing.
/// </summary>
public sealed class ParticleSimulation
{
    private const int InitialCapacity = 16;

    private readonly ParticleEmitterSettings _settings;
    private readonly RandomSource _random;
    private Particle[] _particles;
    private int _limit;
    private float _cycleTime;
    private float _rateCarry;
    private bool _bornThisPlay;
    private bool _diedThisPlay;
    private bool _endReported = true;

    public ParticleSimulation(ParticleEmitterSettings settings, int seed)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _random = new RandomSource(seed);
        _limit = Math.Max(1, settings.MaxParticles);
        _particles = new Particle[Math.Min(InitialCapacity, _limit)];
    }

    /// <summary>Raised when the first particle of a play is born.</summary>
    public event Action? FirstParticleBorn;

    /// <summary>Raised when the first particle of a play comes to the end of its life (at an attractor, it arrived).</summary>
    public event Action? FirstParticleDied;

    /// <summary>Raised once per play, at the step where emission is over and no particle is left.</summary>
    public event Action? LastParticleDied;

    public ParticleEmitterSettings Settings => _settings;

    /// <summary>Live particles.</summary>
    public int Count { get; private set; }

    /// <summary>The live particles, which callers may move or recolour.</summary>
    public Span<Particle> Particles => _particles.AsSpan(0, Count);

    /// <summary>
    /// Where the particles fly, in the space of their positions (relative to the emitter in local simulation); null
    /// for free flight. Each particle past <see cref="ParticleEmitterSettings.AttractionDelay"/> of its life closes the
    /// rest of the way in equal shares of its remaining time, so it reaches the point as its life ends, however it
    /// moved before.
    /// </summary>
    public Vector2? Attractor { get; set; }

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or while particles live.</summary>
    public bool IsAlive => IsEmitting || Count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>Starts emitting from the beginning of a cycle; particles already alive live on.</summary>
    public void Play()
    {
        _limit = Math.Max(1, _settings.MaxParticles);
        if (_particles.Length > _limit)
        {
            Array.Resize(ref _particles, _limit);
        }

        Count = Math.Min(Count, _limit);

        IsEmitting = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
        _bornThisPlay = false;
        _diedThisPlay = false;
        _endReported = false;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Count = 0;
        }
    }

    /// <summary>Removes every live particle; emission goes on if it was on.</summary>
    public void Clear() => Count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, at an emitter standing at <paramref name="emitterPosition"/>.</summary>
    public void Emit(int count, Vector2 emitterPosition)
    {
        for (var i = 0; i < count && Count < _limit; i++)
        {
            if (Count == _particles.Length)
            {
                Array.Resize(ref _particles, Math.Min(_limit, _particles.Length * 2));
            }

            Spawn(emitterPosition);
        }
    }

    /// <summary>Advances by <paramref name="dt"/> seconds: ages and moves particles, then emits what this step owes.</summary>
    public void Simulate(float dt, Vector2 emitterPosition)
    {
        if (dt < 0f || float.IsNaN(dt))
        {
            return;
        }

        Advance(dt);
        if (IsEmitting && dt > 0f)
        {
            EmitStep(dt, emitterPosition);
        }

        if (!IsEmitting && Count == 0 && !_endReported)
        {
            _endReported = true;
            LastParticleDied?.Invoke();
        }
    }

    private void Advance(float dt)
    {
        var gravity = _settings.Gravity * _settings.GravityModifier;
        var attractor = Attractor;
        var delay = _settings.AttractionDelay;
        var died = false;
        for (var i = Count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            var remaining = p.Lifetime - p.Age;
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[Count - 1];
                Count--;
                died = true;
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            if (attractor is { } target && p.Age >= delay && remaining > 0f)
            {
                p.Position += (target - p.Position) * MathF.Min(1f, dt / remaining);
            }
        }

        if (died && !_diedThisPlay)
        {
            _diedThisPlay = true;
            FirstParticleDied?.Invoke();
        }
    }

    private void EmitStep(float dt, Vector2 emitterPosition)
    {
        var duration = MathF.Max(_settings.Duration, 0.0001f);
        var from = _cycleTime;
        var to = from + dt;
        EmitBursts(from, to, emitterPosition);
        _rateCarry += _settings.RateOverTime * MathF.Min(dt, MathF.Max(0f, duration - from));
        var steady = (int)_rateCarry;
        _rateCarry -= steady;
        Emit(steady, emitterPosition);

        if (to < duration)
        {
            _cycleTime = to;
            return;
        }

        if (!_settings.Looping)
        {
            IsEmitting = false;
            _cycleTime = duration;
            return;
        }

        // The part of the step past the cycle's end belongs to the next cycle.
        _cycleTime = (to - duration) % duration;
        EmitBursts(0f, _cycleTime, emitterPosition);
    }

    private void EmitBursts(float from, float to, Vector2 emitterPosition)
    {
        var bursts = _settings.Bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var t = bursts[i].Time;
            if (t >= from && t < to && t < MathF.Max(_settings.Duration, 0.0001f))
            {
                Emit(bursts[i].Count, emitterPosition);
            }
        }
    }

    private void Spawn(Vector2 emitterPosition)
    {
        var s = _settings;
        var offset = s.ShapeRadius > 0f ? _random.InsideUnitCircle() * s.ShapeRadius : Vector2.Zero;
        var baseAngle = s.Direction == Vector2.Zero ? MathF.PI / 2f : MathF.Atan2(s.Direction.Y, s.Direction.X);
        var spread = s.SpreadAngle * MathF.PI / 180f;
        var angle = baseAngle + _random.Range(-spread * 0.5f, spread * 0.5f);
        var speed = _random.Range(s.StartSpeed.Min, s.StartSpeed.Max);
        _particles[Count++] = new Particle
        {
            Position = s.SimulationSpace == ParticleSimulationSpace.World ? emitterPosition + offset : offset,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Lifetime = MathF.Max(0.0001f, _random.Range(s.StartLifetime.Min, s.StartLifetime.Max)),
            Size = _random.Range(s.StartSize.Min, s.StartSize.Max),
            Color = Color.Lerp(s.StartColor.Min, s.StartColor.Max, _random.Value),
        };

        if (!_bornThisPlay)
        {
            _bornThisPlay = true;
            FirstParticleBorn?.Invoke();
        }
    }
}
