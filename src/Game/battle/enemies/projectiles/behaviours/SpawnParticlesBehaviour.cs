using System;
using Engine.Core;
using Engine.Particles;
using Newtonsoft.Json;
using Veltaro.Utility.Assembly;

namespace Game.Core.Projectiles;

/// <summary>Shows a copy of a particle effect at the projectile, removed after its main duration.</summary>
[Serializable]
[DataType]
public class SpawnParticlesBehaviour : Behaviour
{
    // Set on the projectile template, not through stored text.
    [JsonIgnore]
    private ParticleEmitter? _particles;

    public ParticleEmitter? Particles
    {
        get => _particles;
        set => _particles = value;
    }

    public override void Reset()
    {
    }

    public override void Execute()
    {
        if (_particles is null)
        {
            return;
        }

        var copy = EngineObject.Instantiate(_particles);
        copy.Transform.Position = Projectile.Transform.Position;
        copy.Transform.Rotation = 0f;
        copy.DestroyAfterDuration = true;

        // Templates are kept switched off; the copy is what shows.
        copy.GameObject.SetActive(true);
        copy.Play();
    }
}
