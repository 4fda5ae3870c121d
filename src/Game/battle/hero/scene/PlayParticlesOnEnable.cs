using Engine.Core;
using Engine.Particles;

namespace Game.Heroes;

/// <summary>Plays its particles whenever its object is enabled, and stops and clears them, children included, when it is disabled.</summary>
public sealed class PlayParticlesOnEnable : Component
{
    public ParticleEmitter? particles;

    protected override void OnEnable() => particles?.Play();

    protected override void OnDisable()
    {
        if (particles is null || particles.IsDestroyed)
        {
            return;
        }

        foreach (var emitter in particles.GameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
        {
            emitter.Stop(clear: true);
        }
    }
}
