using Engine.Core;
using Engine.Particles;

namespace Game.Grabs;

/// <summary>A one-shot particle effect where the grab is when it reaches the hero.</summary>
public class SpawnParticlesOnReleaseAbility : HandleReleaseAbility
{
    public ParticleEmitter? Particles;

    public override void OnRelease()
    {
        if (Particles is null || Unit is not { } grab)
        {
            return;
        }

        var effect = EngineObject.Instantiate(Particles, grab.Transform.Position, 0f);
        effect.DestroyAfterDuration = true;
        effect.GameObject.SetActive(true);
        effect.Play();
    }
}
