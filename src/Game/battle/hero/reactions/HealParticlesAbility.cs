using Engine.Particles;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>Restarts <see cref="particles"/> from the start on every heal.</summary>
public class HealParticlesAbility : Ability<GameUnit>
{
    public ParticleEmitter? particles;

    /// <inheritdoc />
    protected override void Initialize() =>
        GetAbility<HealthAbility>()?.HealTakenAction.AddListener(_ =>
        {
            particles?.Stop(clear: true);
            particles?.Play();
        });
}
