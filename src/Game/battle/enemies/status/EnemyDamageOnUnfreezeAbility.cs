/*
 * Turns the end of a freeze into one hit on the thawing enemy. Initialize hooks OnUnfrozen to the
 * unit's EnemyFreezeAbility, and each thaw sums the running effects' percentages and has the hero
 * deal the result. SetFrozenImmediate does not raise that action, so a cleared freeze costs the
 * enemy nothing.
 */
using System;
using Game.Effects;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>On a thaw, the hero deals the applied percentage of its base damage to the enemy, rounded up.</summary>
public class EnemyDamageOnUnfreezeAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    private GameUnit? _hero;
    private IDisposable? _subscription;

    /// <inheritdoc />
    protected override void Initialize()
    {
        _hero = _battle?.Hero;
        // Dropping the old subscription first keeps a repeated Initialize from dealing the damage
        // twice per thaw.
        _subscription?.Dispose();
        _subscription = Unit!.GetAbility<EnemyFreezeAbility>()?.UnfrozenAction.AddListener(OnUnfrozen);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    private void OnUnfrozen()
    {
        var percent = 0f;
        if (_effectManager is not null)
        {
            foreach (var effect in _effectManager.EnumerateEffects<DamageOnUnfreezeEffect>())
            {
                percent += effect.DamagePercent;
            }
        }

        if (percent <= 0f || _hero is null)
        {
            return;
        }

        var baseDamage = _hero.GetAbility<IHeroBaseDamage>()?.CalculateBaseDamage(Unit!) ?? 0f;
        // Effects of 50 and 30 with a base damage of 7 give 80 * 7 / 100 = 5.6, dealt as 6.
        _hero.GetAbility<IHeroDamageDealer>()?.DealDamage(Unit!, MathF.Ceiling(percent * baseDamage / 100f), DamageType.Default, 0, false);
    }
}
