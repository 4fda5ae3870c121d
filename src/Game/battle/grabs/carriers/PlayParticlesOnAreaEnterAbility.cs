using Engine.Particles;
using Engine.Physics;

namespace Game.Grabs.Carriers;

/// <summary>On the first entry the carrier plays its effect.</summary>
public class PlayParticlesOnAreaEnterAbility : OnAreaEnterAbility
{
    public ParticleEmitter? particles;

    /// <inheritdoc />
    protected override void OnFirstEnter(Collider2D collider) => particles?.Play();
}
