using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Async;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;
using Game.Enemies;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Heroes;

/// <summary>
/// Strikes a chain of distinct enemies, each jump to the nearest one not struck yet, with no range limit. A bolt,
/// when authored, travels from strike to strike; an enemy that stops being active before the bolt arrives only gets
/// the burst. Chains do not coordinate: two may strike the same enemy.
/// </summary>
public class HeroChainLightningAbility : Ability<GameUnit>
{
    /// <summary>Authored: the travelling bolt; it emits one particle at every point of the chain.</summary>
    public ParticleEmitter? chainLightningPrefab;

    /// <summary>Authored: the burst on each struck enemy.</summary>
    public ParticleEmitter? impactParticlesPrefab;

    public float travelDuration = 0.15f;

    /// <summary>How long the bolt lingers after the chain ends.</summary>
    public float effectLifeTime = 0.15f;

    [Inject]
    private RandomSource? _random = null;

    private HeroCalculateDamageAbility? _calculateDamage;
    private HeroDealDamageAbility? _dealDamage;

    /// <summary>Starts a chain from <paramref name="startPosition"/> of one strike and up to <paramref name="chainCount"/> jumps.</summary>
    public Routine StrikeChain(Vector3 startPosition, int chainCount, float damagePercent) =>
        StartRoutine(Chain(startPosition, chainCount, damagePercent));

    /// <summary>A chain from the hero when there is any valid target; false and nothing otherwise.</summary>
    public bool StrikeChainRandom(int chainCount, float damagePercent)
    {
        if (PerkStrikes.CountTargets() == 0)
        {
            return false;
        }

        StrikeChain(Transform.Position, chainCount, damagePercent);
        return true;
    }

    /// <summary>The nearest valid target to <paramref name="position"/> not in <paramref name="exclude"/>; the earlier in the spawner's order on ties.</summary>
    public static EnemyUnit? FindNearestExcluding(Vector3 position, ISet<EnemyUnit> exclude)
    {
        var enemies = PerkStrikes.Enemies;
        EnemyUnit? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; enemies is not null && i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!HeroAimAbility.IsAvailableTarget(enemy) || exclude.Contains(enemy))
            {
                continue;
            }

            var distance = Vector3.Distance(position, enemy.Transform.Position);
            if (distance < bestDistance)
            {
                best = enemy;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>A valid target drawn uniformly, or none.</summary>
    public EnemyUnit? GetRandomTarget() => PerkStrikes.RandomTarget(_random);

    /// <inheritdoc />
    protected override void Construct()
    {
        _calculateDamage = GetAbility<HeroCalculateDamageAbility>();
        _dealDamage = GetAbility<HeroDealDamageAbility>();
    }

    private IEnumerator Chain(Vector3 position, int chainCount, float damagePercent)
    {
        var struck = new HashSet<EnemyUnit>();
        ParticleEmitter? bolt = null;
        if (chainLightningPrefab is not null)
        {
            bolt = EngineObject.Instantiate(chainLightningPrefab, position, chainLightningPrefab.Transform.Rotation);
            bolt.Emit(1);
        }

        for (var i = 0; i <= chainCount; i++)
        {
            var enemy = FindNearestExcluding(position, struck);
            if (enemy is null)
            {
                break;
            }

            struck.Add(enemy);
            var at = enemy.Transform.Position;
            if (bolt is not null)
            {
                var move = bolt.Transform.TweenPosition(at, travelDuration).SetEase(Ease.Linear);
                while (move is { IsActive: true, IsComplete: false })
                {
                    yield return null;
                }

                bolt.Emit(1);
            }

            impactParticlesPrefab.Spawn(at, 0f);
            if (enemy.IsActive)
            {
                PerkStrikes.Hit(_calculateDamage, _dealDamage, enemy, damagePercent);
            }

            position = at;
        }

        if (bolt is not null)
        {
            yield return new WaitForSeconds(effectLifeTime);
            EngineObject.Destroy(bolt.GameObject);
        }
    }
}
