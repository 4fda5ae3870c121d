using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>How an emitter spawns and moves its particles. Ranges pick uniformly between their ends.</summary>
public sealed class ParticleEmitterSettings
{
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether a new cycle starts when one ends; otherwise the emitter stops emitting.</summary>
    public bool Looping { get; set; }

    /// <summary>Particles per second emitted steadily during a cycle.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Bursts in each cycle.</summary>
    public IReadOnlyList<ParticleBurst> Bursts { get; set; } = [];

    public (float Min, float Max) StartLifetime { get; set; } = (1f, 1f);

    /// <summary>Speed along the emission direction, world units per second.</summary>
    public (float Min, float Max) StartSpeed { get; set; } = (1f, 1f);

    /// <summary>Diameter in world units.</summary>
    public (float Min, float Max) StartSize { get; set; } = (0.1f, 0.1f);

    /// <summary>Each particle's colour is picked between these two.</summary>
    public (Color Min, Color Max) StartColor { get; set; } = (Color.White, Color.White);

    /// <summary>When set, particles fade to transparent over their life.</summary>
    public bool FadeOut { get; set; }

    /// <summary>Multiplier of <see cref="Gravity"/>.</summary>
    public float GravityModifier { get; set; }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>The middle of the emission directions (need not be normalised).</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>Spread of the emission directions around <see cref="Direction"/>, degrees; 360 for every way.</summary>
    public float SpreadAngle { get; set; } = 360f;

    /// <summary>Particles are born at random points of a circle of this radius around the emitter.</summary>
    public float ShapeRadius { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>At most this many particles live at once; more are not born.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>The image of every particle; circles are drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Seconds of a particle's life before it turns toward the simulation's attractor, if it has one.</summary>
    public float AttractionDelay { get; set; }

    /// <summary>A copy to change without touching the emitters that share these settings.</summary>
    public ParticleEmitterSettings Copy() => (ParticleEmitterSettings)MemberwiseClone();
}
