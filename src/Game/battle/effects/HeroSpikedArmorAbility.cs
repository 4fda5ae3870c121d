using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Particles;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>
/// The spiked-armour effects the hero wears. Plain armour strikes the attacker back at once (the retaliation
/// ability deals it); the super armour, after <see cref="throwDelay"/>, strikes every enemy within its reach. A
/// new hit before the throw restarts it, so hits close together give one throw with the last effect's numbers.
/// </summary>
public class HeroSpikedArmorAbility : PerkAbility
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    public const string AwaitRoutineId = "AwaitThrowSpikes";

    /// <summary>Authored: seconds from the hit to the super throw.</summary>
    public float throwDelay = 0.3f;

    public ParticleEmitter? superParticles;

    private readonly List<SpikedArmorEffect> _effects = new();
    private readonly List<EnemyUnit> _enemies = new();
    private HeroCalculateDamageAbility? _calculateDamageAbility;
    private HeroDealDamageAbility? _dealDamageAbility;
    private IDisposable? _disposable;
    private RoutineAwaitable? _tween;

    public IReadOnlyList<SpikedArmorEffect> Effects => _effects;

    /// <summary>A super throw is pending.</summary>
    public bool IsThrowPending => _tween is { IsCompleted: false };

    public void AddEffect(SpikedArmorEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (!_effects.Contains(effect))
        {
            _effects.Add(effect);
        }
    }

    public void RemoveEffect(SpikedArmorEffect effect) => _effects.Remove(effect);

    /// <inheritdoc />
    protected override void Initialize()
    {
        _calculateDamageAbility = GetAbility<HeroCalculateDamageAbility>();
        _dealDamageAbility = GetAbility<HeroDealDamageAbility>();
        _disposable?.Dispose();
        _disposable = GetAbility<HealthAbility>()?.DamageTakenAction.AddListener(OnDamageTaken);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
        _tween = null;
        base.Dispose();
    }

    private void OnDamageTaken(HealthActionArgs args)
    {
        if (args.Owner is not EnemyUnit || !HasLauncher)
        {
            return;
        }

        for (var i = 0; i < _effects.Count; i++)
        {
            if (!_effects[i].IsSuper)
            {
                continue;
            }

            // Only this perk's throws run on its launcher: cancelling kills the pending one.
            Launcher.Cancel();
            _tween = Launcher.Launch(Throw(_effects[i]));
            RegisterRoutine(LevelDynamicActionPlacements.SingleEnemyTurnEnd, AwaitRoutineId, AwaitThrow);
        }
    }

    private IEnumerator Throw(SpikedArmorEffect effect)
    {
        yield return WaitSeconds(throwDelay);
        _enemies.Clear();
        if (_battle?.Get<LevelSpawnEnemiesAbility>() is { } spawner)
        {
            var reach = effect.Distance * spawner.UnitDistance;
            foreach (var enemy in spawner.Enemies)
            {
                if (enemy.GetAbility<EnemyMoveAbility>() is { } move && move.GetDistanceToTarget() <= reach)
                {
                    _enemies.Add(enemy);
                }
            }
        }

        for (var i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            var damage = (_calculateDamageAbility?.CalculateBaseDamage(enemy) ?? 0f) * effect.DamageRatio;
            _dealDamageAbility?.DealDamage(enemy, damage, DamageType.Default, 0, false);
        }

        _enemies.Clear();
        superParticles?.Play();
    }

    private IEnumerator AwaitThrow(IYieldInstructionLauncher launcher)
    {
        var pending = _tween;
        while (pending is { IsCompleted: false })
        {
            yield return null;
        }

        _battle?.Get<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.SingleEnemyTurnEnd, AwaitRoutineId);
    }
}
