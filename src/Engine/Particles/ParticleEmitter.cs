using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// A particle emitter on a scene object, simulated every frame at the object's position and drawn by
/// <see cref="Draw"/> (by the world render pass while enabled). Seeded from the host's random unless <see cref="Seed"/> is set before it wakes,
/// so headless runs repeat exactly. The emitter's rotation and scale do not affect its particles.
/// </summary>
public sealed class ParticleEmitter : Component, IWorldRenderable
{
    private ParticleSimulation? _simulation;
    private ParticleEmitterSettings _settings = new();
    private int? _seed;
    private float _age;

    /// <summary>How particles spawn and move; setting it starts the simulation over (playing on if it played).</summary>
    public ParticleEmitterSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? throw new ArgumentNullException(nameof(value));
            Restart();
        }
    }

    /// <summary>Seed of the emitter's random; null draws one from the host's random. Setting it starts the simulation over.</summary>
    public int? Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            Restart();
        }
    }

    /// <summary>Whether the emitter starts playing when it wakes.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>When set, the emitter's object is destroyed once it has played for the settings' duration (a one-shot effect).</summary>
    public bool DestroyAfterDuration { get; set; }

    /// <summary>When set, the emitter ignores the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Lower orders are drawn first by the world render pass.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The simulation, made when the emitter wakes.</summary>
    public ParticleSimulation Simulation => _simulation ??= Create();

    public bool IsEmitting => Simulation.IsEmitting;

    public bool IsAlive => Simulation.IsAlive;

    public int ParticleCount => Simulation.Count;

    /// <summary>Raised when the first particle of a play is born.</summary>
    public event Action? FirstParticleBorn;

    /// <summary>Raised once per play when emission is over and the last particle has died.</summary>
    public event Action? LastParticleDied;

    public void Play() => Simulation.Play();

    public void Stop(bool clear = false) => Simulation.Stop(clear);

    public void Clear() => Simulation.Clear();

    public void Emit(int count) => Simulation.Emit(count, Position2D());

    /// <summary>Advances the emitter by <paramref name="dt"/> seconds at once (on top of its per-frame update).</summary>
    public void Simulate(float dt) => Simulation.Simulate(dt, Position2D());

    /// <summary>Draws the live particles (sprites, or circles without a sprite); call inside a camera.</summary>
    public void Draw(IRenderer renderer)
    {
        var simulation = Simulation;
        if (!IsActiveAndEnabled || simulation.Count == 0)
        {
            return;
        }

        var settings = simulation.Settings;
        var origin = settings.SimulationSpace == ParticleSimulationSpace.Local ? Position2D() : Vector2.Zero;
        var sprite = settings.Sprite;
        var spriteWorldWidth = sprite is null ? 1f : sprite.Size.X / sprite.PixelsPerUnit;
        var particles = simulation.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = settings.FadeOut ? p.Color.Faded(1f - p.NormalizedAge) : p.Color;
            var position = origin + p.Position;
            if (sprite is null)
            {
                renderer.FillCircle(position, p.Size * 0.5f, color);
            }
            else
            {
                var scale = spriteWorldWidth > 0f ? p.Size / spriteWorldWidth : 1f;
                renderer.DrawSprite(sprite, position, new Vector2(scale), 0f, color);
            }
        }
    }

    protected override void Awake()
    {
        _ = Simulation;
        if (PlayOnAwake)
        {
            _simulation!.Play();
        }
    }

    protected override void OnEnable() => WorldRenderPass.Register(this);

    protected override void OnDisable() => WorldRenderPass.Unregister(this);

    protected override void Update()
    {
        var time = GameObject.Host.Time;
        var dt = UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
        Simulation.Simulate(dt, Position2D());
        if (DestroyAfterDuration)
        {
            _age += dt;
            if (_age >= _settings.Duration)
            {
                Destroy(GameObject);
            }
        }
    }

    private void Restart()
    {
        if (_simulation is null)
        {
            return;
        }

        var wasEmitting = _simulation.IsEmitting;
        _simulation = null;
        if (wasEmitting)
        {
            Simulation.Play();
        }
    }

    private ParticleSimulation Create()
    {
        var seed = _seed ?? GameObject.Host.Random.Range(int.MinValue, int.MaxValue);
        var simulation = new ParticleSimulation(_settings, seed);
        simulation.FirstParticleBorn += () => FirstParticleBorn?.Invoke();
        simulation.LastParticleDied += () => LastParticleDied?.Invoke();
        return simulation;
    }

    private Vector2 Position2D()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
