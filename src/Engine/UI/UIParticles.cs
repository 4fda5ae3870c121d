using System;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A particle effect drawn inside a canvas, in the UI's order (so it sorts with the graphics around it). The
/// settings are in canvas pixels: sizes, speeds and gravity in pixels, y up. Seeded from the host's random source
/// (so a headless run with a seeded host repeats itself) unless <see cref="Seed"/> is set before it wakes.
/// </summary>
/// <remarks>
/// A stream of icons flying to a counter is one of these with its <see cref="Sprite"/> set to the icon, its emitter
/// held on the origin by <see cref="PositionConstraint"/> and its <see cref="Attractor"/> on the counter: every
/// particle reaches the attractor as its life ends, <see cref="FirstParticleFinished"/> tells the first arrival and
/// <see cref="LastParticleFinished"/> the end of the stream.
/// </remarks>
public sealed class UIParticles : Graphic
{
    [NonSerialized]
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

    /// <summary>The image of this emitter's particles; null uses the settings' sprite. Takes effect at once.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>
    /// Where particles live: changing it copies the settings first, so templates and other emitters sharing them keep
    /// theirs. Particles alive at the change stay where they are in the new space's numbers.
    /// </summary>
    public ParticleSimulationSpace SimulationSpace
    {
        get => _settings.SimulationSpace;
        set
        {
            if (_settings.SimulationSpace == value)
            {
                return;
            }

            var settings = _settings.Copy();
            settings.SimulationSpace = value;
            _settings = settings;
            Restart();
        }
    }

    /// <summary>When set, the emitter stands on this transform's position, followed each frame.</summary>
    public Transform? PositionConstraint { get; set; }

    /// <summary>When set (and alive), particles fly to this transform's position and finish on it.</summary>
    public Transform? Attractor { get; set; }

    /// <summary>Raised once per play, when the first particle finishes (at the attractor, when it arrives).</summary>
    [field: NonSerialized]
    public UIEvent FirstParticleFinished { get; private set; } = new();

    /// <summary>Raised once per play, when emission is over and the last particle has finished.</summary>
    [field: NonSerialized]
    public UIEvent LastParticleFinished { get; private set; } = new();

    public ParticleSimulation Simulation => _simulation ??= Create();

    public int ParticleCount => Simulation.Count;

    public bool IsPlaying => Simulation.IsAlive;

    /// <summary>Starts a new play from the beginning of a cycle, at the constraint if there is one.</summary>
    public void Play()
    {
        FollowConstraint();
        Simulation.Play();
    }

    public void Stop(bool clear = false) => Simulation.Stop(clear);

    /// <summary>The live particle's position in the UI's world space.</summary>
    public Vector2 GetParticlePosition(int index) => SimulationOrigin() + Simulation.Particles[index].Position;

    /// <summary>Moves a live particle to <paramref name="position"/> (UI world space); it flies on from there.</summary>
    public void MoveParticle(int index, Vector2 position) => Simulation.Particles[index].Position = position - SimulationOrigin();

    public override bool HitTest(Vector2 world) => false;

    protected override void Awake()
    {
        base.Awake();
        RaycastTarget = false;
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update()
    {
        var time = GameObject.Host.Time;
        FollowConstraint();
        var simulation = Simulation;
        var emitter = Position2D();
        simulation.Attractor = Attractor is { IsDestroyed: false } attractor
            ? ToVector2(attractor.Position) - (simulation.Settings.SimulationSpace == ParticleSimulationSpace.Local ? emitter : Vector2.Zero)
            : null;
        simulation.Simulate(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime, emitter);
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
        var origin = SimulationOrigin();
        var sprite = Sprite ?? settings.Sprite;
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

    private ParticleSimulation Create()
    {
        var simulation = new ParticleSimulation(_settings, Seed ?? GameObject.Host.Random.Range(int.MinValue, int.MaxValue));
        simulation.FirstParticleDied += FirstParticleFinished.Invoke;
        simulation.LastParticleDied += LastParticleFinished.Invoke;
        return simulation;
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

    private void FollowConstraint()
    {
        if (PositionConstraint is { IsDestroyed: false } constraint)
        {
            Transform.Position = constraint.Position;
        }
    }

    private Vector2 SimulationOrigin() => _settings.SimulationSpace == ParticleSimulationSpace.Local ? Position2D() : Vector2.Zero;

    private Vector2 Position2D() => ToVector2(Transform.Position);

    private static Vector2 ToVector2(Vector3 p) => new(p.X, p.Y);
}
