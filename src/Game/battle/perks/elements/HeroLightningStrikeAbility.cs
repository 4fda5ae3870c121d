using System.Collections;
using Engine.Async;
using Engine.Core;
using Engine.Particles;
using Game.Enemies;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Heroes;

/// <summary>Strikes one enemy from the sky: the visual at once, the damage a moment later unless the enemy has gone.</summary>
public class HeroLightningStrikeAbility : Ability<GameUnit>
{
    /// <summary>Authored: the strike.</summary>
    public ParticleEmitter? lightningParticlesPrefab;

    /// <summary>Seconds between the visual and the damage.</summary>
    public float damageDelay = 0.1f;

    [Inject]
    private RandomSource? _random = null;

    private HeroCalculateDamageAbility? _calculateDamage;
    private HeroDealDamageAbility? _dealDamage;

    /// <summary>Strikes <paramref name="target"/> when it exists and is active.</summary>
    public void Strike(EnemyUnit? target, float damagePercent)
    {
        if (HeroAimAbility.Exists(target) && target!.IsActive)
        {
            StartRoutine(StrikeRoutine(target, damagePercent));
        }
    }

    /// <summary>Strikes a valid target drawn at random; false when there is none.</summary>
    public bool StrikeRandom(float damagePercent)
    {
        var target = PerkStrikes.RandomTarget(_random);
        if (target is null)
        {
            return false;
        }

        Strike(target, damagePercent);
        return true;
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        _calculateDamage = GetAbility<HeroCalculateDamageAbility>();
        _dealDamage = GetAbility<HeroDealDamageAbility>();
    }

    private IEnumerator StrikeRoutine(EnemyUnit target, float damagePercent)
    {
        lightningParticlesPrefab.Spawn(target.Transform.Position, lightningParticlesPrefab?.Transform.Rotation ?? 0f);
        if (damageDelay > 0f)
        {
            yield return new WaitForSeconds(damageDelay);
        }

        if (HeroAimAbility.Exists(target) && target.IsActive)
        {
            PerkStrikes.Hit(_calculateDamage, _dealDamage, target, damagePercent);
        }
    }
}
