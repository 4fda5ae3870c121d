using System;
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A particle effect drawn inside a canvas, in the UI's order (so it sorts with the graphics around it). The
/// settings are in canvas pixels: sizes, speeds and gravity in pixels, y up. Seeded from the host's random unless
/// <see cref="Seed"/> is set before it wakes.
/// </summary>
public sealed class UIParticles : Graphic
{
    private ParticleSimulation? _simulation;
    private ParticleEmitterSettings _settings = new();

    public ParticleEmitterSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? throw new ArgumentNullException(nameof(value));
            Restart();
        }
    }

    public int? Seed
    {
        get;
        set
        {
            field = value;
            Restart();
        }
    }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>UI effects run on unscaled time unless told otherwise, as menus keep moving in a pause.</summary>
    public bool UseUnscaledTime { get; set; } = true;

    public ParticleSimulation Simulation => _simulation ??= new ParticleSimulation(_settings, Seed ?? GameObject.Host.Random.Range(int.MinValue, int.MaxValue));

    public int ParticleCount => Simulation.Count;

    public void Play() => Simulation.Play();

    public void Stop(bool clear = false) => Simulation.Stop(clear);

    public override bool HitTest(Vector2 world) => false;

    protected override void Awake()
    {
        base.Awake();
        RaycastTarget = false;
        if (PlayOnAwake)
        {
            Simulation.Play();
        }
    }

    protected override void Update()
    {
        var time = GameObject.Host.Time;
        Simulation.Simulate(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime, Position2D());
    }

    protected internal override void Draw(UIDrawContext context)
    {
        var simulation = Simulation;
        var at = context.ToScreen(Position2D());
        RecordDrawn(context, new Rect(at, Vector2.Zero), context.Apply(Color));
        if (context.Renderer is not { } renderer || simulation.Count == 0)
        {
            return;
        }

        var settings = simulation.Settings;
        var origin = settings.SimulationSpace == ParticleSimulationSpace.Local ? Position2D() : Vector2.Zero;
        var sprite = settings.Sprite;
        var particles = simulation.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = context.Apply(settings.FadeOut ? p.Color.Faded(1f - p.NormalizedAge) : p.Color);
            var screen = context.ToScreen(origin + p.Position);
            if (sprite is null)
            {
                renderer.FillCircle(screen, p.Size * 0.5f, color);
            }
            else
            {
                var scale = sprite.Size.X > 0f ? p.Size / sprite.Size.X : 1f;
                renderer.DrawSprite(sprite, screen, new Vector2(scale), 0f, color);
            }
        }
    }

    // Settings or seed set after waking start the simulation over, playing on if it played.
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

    private Vector2 Position2D()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
