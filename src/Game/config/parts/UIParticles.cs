using Engine.Particles;
using Veltaro.Configs;

namespace Game.Configs;

/// <summary>The particles played for the record.</summary>
public class UIParticles : ICompositeConfigPart
{
    public ParticleEmitter? Value { get; set; }

    public static implicit operator ParticleEmitter?(UIParticles? particles) => particles?.Value;
}
